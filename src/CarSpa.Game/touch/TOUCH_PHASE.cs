namespace CarSpa.Game;

/// <summary>What a finger did this frame, as the touch controller passes it on.</summary>
public enum TOUCH_PHASE
{
    Began = 0,
    Moved = 1,
    Ended = 2,
}
