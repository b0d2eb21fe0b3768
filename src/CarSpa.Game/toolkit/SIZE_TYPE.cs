namespace CarSpa.Game;

/// <summary>Width of a row: the visible world width or a fixed one.</summary>
public enum SIZE_TYPE
{
    Camera = 0,
    Fixed = 1,
}
