namespace CarSpa.Engine;

/// <summary>
/// A file read in the background. Poll IsDone once per frame; then Bytes holds the contents, or
/// Error says what went wrong (and Bytes is null).
/// </summary>
public sealed class AssetRead
{
    private volatile bool isDone;

    internal AssetRead(string path) => Path = path;

    public string Path { get; }
    public bool IsDone => isDone;
    public byte[]? Bytes { get; private set; }
    public string? Error { get; private set; }

    internal void Finish(byte[]? bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
        isDone = true; // published last, so a reader that sees it also sees the result
    }
}
