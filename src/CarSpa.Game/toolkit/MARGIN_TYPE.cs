namespace CarSpa.Game;

/// <summary>Where on the screen a position lies.</summary>
public enum MARGIN_TYPE
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
    Top_left = 5,
    Top_right = 6,
    Bottom_left = 7,
    Bottom_right = 8,
    Center = 9,
}
