namespace CarSpa.Engine;

/// <summary>
/// How a tween runs. Either <see cref="Duration"/> seconds, or, when <see cref="Speed"/> is above 0,
/// distance ÷ speed (measured when the delay is over). Write it as an initializer:
/// <c>new TweenArgs { Duration = 0.8f, Ease = EaseType.linear, OnComplete = TweenCallback.Method(this, "OnDone") }</c>.
/// </summary>
public readonly record struct TweenArgs
{
    public TweenArgs() { }

    public float Duration { get; init; } = 1f;
    /// <summary>Units (or degrees, or value units) per second; overrides Duration when above 0.</summary>
    public float Speed { get; init; }
    public float Delay { get; init; }
    public EaseType Ease { get; init; } = EaseType.linear;
    public LoopType Loop { get; init; } = LoopType.none;
    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool RealTime { get; init; }
    /// <summary>Move and rotate tweens work on local values instead of world ones.</summary>
    public bool IsLocal { get; init; }
    /// <summary>Optional tag, so stop, pause and resume can pick this tween among the object's tweens.</summary>
    public string? Name { get; init; }
    /// <summary>Called when the delay is over and the tween begins.</summary>
    public TweenCallback? OnStart { get; init; }
    /// <summary>Called after every step with the current value (float, Vector2, Vector3 or Color).</summary>
    public TweenCallback? OnUpdate { get; init; }
    /// <summary>Called at the end; never for looping tweens.</summary>
    public TweenCallback? OnComplete { get; init; }

    public static TweenArgs Over(float seconds) => new() { Duration = seconds };
    public static TweenArgs AtSpeed(float unitsPerSecond) => new() { Speed = unitsPerSecond };
}
