namespace CarSpa.Engine;

/// <summary>
/// A file read in the background. Poll IsDone once per frame; then Bytes holds the contents, or
/// Error says what went wrong (and Bytes is null). When the result shows depends on the store's
/// <see cref="AssetReadMode"/>.
/// </summary>
public sealed class AssetRead
{
    private readonly ManualResetEventSlim finished = new();
    private readonly EngineRuntime? runtime;
    private readonly int askedInFrame;
    private volatile bool isDone;

    internal AssetRead(string path, AssetReadMode mode)
    {
        Path = path;
        Mode = mode;
        runtime = EngineRuntime.Current;
        askedInFrame = runtime?.Clock.FrameCount ?? 0;
    }

    public string Path { get; }
    public AssetReadMode Mode { get; }

    /// <summary>In <see cref="AssetReadMode.NextFrame"/> false until a later frame than the asking one,
    /// then true (waiting for the file if it is late); without a runtime the read is waited for at once.</summary>
    public bool IsDone
    {
        get
        {
            if (Mode == AssetReadMode.Background) return isDone;
            if (runtime is not null && runtime.Clock.FrameCount <= askedInFrame) return false;
            if (!isDone) finished.Wait();
            return true;
        }
    }

    public byte[]? Bytes { get; private set; }
    public string? Error { get; private set; }

    /// <summary>Waits for the read itself, whatever the mode; false if it took longer than the time-out.</summary>
    public bool Wait(TimeSpan timeout) => finished.Wait(timeout);

    internal void Finish(byte[]? bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
        isDone = true; // published after the result, so a reader that sees it also sees the result
        finished.Set();
    }
}
