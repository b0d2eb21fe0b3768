namespace CarSpa.Engine;

/// <summary>A started tween. Safe to keep: once the tween has ended the handle simply reports it gone.</summary>
public readonly struct TweenHandle
{
    private readonly TweenState? state;
    private readonly int version;

    internal TweenHandle(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    private bool IsCurrent => state is not null && state.Version == version;

    public bool IsRunning => IsCurrent && !state!.IsStopped;
    public bool IsPaused => IsRunning && state!.IsPaused;

    public void Stop() { if (IsCurrent) state!.IsStopped = true; }
    public void Pause() { if (IsCurrent) state!.IsPaused = true; }
    public void Resume() { if (IsCurrent) state!.IsPaused = false; }
}
