namespace CarSpa.Engine;

/// <summary>Yielded by a routine: resume after that many real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
