namespace CarSpa.Engine;

/// <summary>Static view of the current runtime's clock, for game code.</summary>
public static class Time
{
    private static GameClock Clock => EngineRuntime.Require().Clock;

    /// <summary>Scaled seconds of the last frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>Scaled seconds since start-up.</summary>
    public static float GameTime => (float)Clock.ScaledTime;
    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;
    public static float RealtimeSinceStartup => (float)Clock.RealTime;
    public static int FrameCount => Clock.FrameCount;
    public static float FixedDeltaTime => EngineRuntime.FixedDeltaTime;
}
