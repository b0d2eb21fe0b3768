namespace CarSpa.Game;

/// <summary>Which axes a velocity tracker follows.</summary>
public enum VELOCITY_DIRECTION_TYPE
{
    x = 0,
    y = 1,
    xy = 2,
}
