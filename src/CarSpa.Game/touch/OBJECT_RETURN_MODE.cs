namespace CarSpa.Game;

/// <summary>Which of several hit objects keeps a new finger.</summary>
public enum OBJECT_RETURN_MODE
{
    /// <summary>Every hit object keeps every finger.</summary>
    all = 0,
    /// <summary>Per finger, the object nearest the viewer (smallest z).</summary>
    z_order_front = 1,
    /// <summary>Per finger, the object whose centre is nearest to where the finger went down.</summary>
    distance_min = 2,
}
