namespace CarSpa.Game;

/// <summary>The order of one pass through a group of animator clips.</summary>
public enum STACK_TYPE
{
    forward = 0,
    revert = 1,
    random = 2,
}
