namespace CarSpa.Engine;

/// <summary>
/// The runtime's clocks. Advanced once per frame by the frame time the caller hands to
/// <see cref="EngineRuntime.Step"/>, so a headless run with a fixed frame time is exactly repeatable.
/// Totals are kept in double so long sessions do not drift.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies the scaled clock; 0 freezes scaled waits and tweens, real-time ones go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Largest scaled step of one frame, so a stall (loading, a breakpoint) does not make things jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public double ScaledTime { get; private set; }
    public double RealTime { get; private set; }
    public double LevelLoadTime { get; private set; }
    public int FrameCount { get; private set; }

    public float TimeSinceLevelLoad => (float)(ScaledTime - LevelLoadTime);

    internal void Advance(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime < 0f || float.IsNaN(unscaledDeltaTime)) unscaledDeltaTime = 0f;
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = MathF.Min(unscaledDeltaTime, MaximumDeltaTime) * timeScale;
        ScaledTime += DeltaTime;
        RealTime += unscaledDeltaTime;
        FrameCount++;
    }

    internal void MarkLevelLoaded() => LevelLoadTime = ScaledTime;
}
