namespace CarSpa.Game;

/// <summary>State of a sprite animator.</summary>
public enum ANIMATION_STATE
{
    play = 0,
    stop = 1,
    pause = 2,
    disable_pause = 3,
}
