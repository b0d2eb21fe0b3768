namespace CarSpa.Game;

/// <summary>Where a dragged object goes when it is released.</summary>
public enum ENDED_EVENT_TYPE
{
    /// <summary>Stay where released.</summary>
    none = 0,
    /// <summary>Return to where it was when the finger went down.</summary>
    start_pos = 1,
    /// <summary>Keep x and y, return to the z it had when the finger went down.</summary>
    start_z_order = 2,
}
