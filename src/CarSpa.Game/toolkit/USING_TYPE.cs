namespace CarSpa.Game;

/// <summary>When a computed margin position replaces the one the object already has.</summary>
public enum USING_TYPE
{
    allways = 0,
    outside_x = 1,
    outside_y = 2,
    outside_xy = 3,
    never = 4,
}
