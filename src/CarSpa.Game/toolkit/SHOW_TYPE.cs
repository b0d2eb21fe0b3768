namespace CarSpa.Game;

/// <summary>Move between two positions, or grow and shrink.</summary>
public enum SHOW_TYPE
{
    position = 0,
    scale = 1,
}
