namespace CarSpa.Game;

/// <summary>Shape of a shake.</summary>
public enum CURVE_TYPE
{
    sin = 0,
    linear = 1,
    sin_half = 2,
}
