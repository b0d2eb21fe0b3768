namespace CarSpa.Game;

/// <summary>The coordinate system in which finger shifts are applied.</summary>
public enum COORDINATE_USING_TYPE
{
    viewportPoint = 0,
    worldPoint = 1,
    screenPoint = 2,
}
