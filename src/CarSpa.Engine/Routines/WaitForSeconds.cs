namespace CarSpa.Engine;

/// <summary>Yielded by a routine: resume after that many seconds of scaled time. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
