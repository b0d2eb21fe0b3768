namespace CarSpa.Engine;

/// <summary>
/// Yielded by a routine: resume after that many seconds of scaled time. Reusable: the seconds are
/// read when it is yielded, so a routine can keep one and set a new length before each yield.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
