namespace CarSpa.Game;

/// <summary>How a group of animator clips repeats.</summary>
public enum LOOP_TYPE
{
    none = 0,
    loop = 1,
    pingpong = 2,
    random = 3,
}
