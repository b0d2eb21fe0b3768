namespace CarSpa.Game;

/// <summary>Pose of a breathing button.</summary>
public enum IDLE_SIDE
{
    none = 0,
    center = 1,
    x = 2,
    y = 3,
    random = 4,
}
