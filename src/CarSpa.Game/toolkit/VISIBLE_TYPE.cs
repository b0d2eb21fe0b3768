namespace CarSpa.Game;

/// <summary>Where ObjectPosition.Init puts the object.</summary>
public enum VISIBLE_TYPE
{
    show = 0,
    hide = 1,
}
