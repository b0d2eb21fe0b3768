namespace CarSpa.Game;

/// <summary>What ObjectAnimation.Init does at its end.</summary>
public enum OBJECT_ACTION
{
    none = 0,
    show = 1,
    hide = 2,
}
