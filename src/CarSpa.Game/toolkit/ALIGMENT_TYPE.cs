namespace CarSpa.Game;

/// <summary>How a row is placed.</summary>
public enum ALIGMENT_TYPE
{
    none = 0,
    left = 1,
    center = 2,
    right = 3,
    width = 4,
}
