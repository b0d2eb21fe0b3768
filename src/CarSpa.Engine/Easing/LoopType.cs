namespace CarSpa.Engine;

/// <summary>How a tween goes on after reaching its end.</summary>
public enum LoopType
{
    none = 0,
    loop = 1,
    pingPong = 2,
}
