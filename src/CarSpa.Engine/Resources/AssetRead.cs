namespace CarSpa.Engine;

/// <summary>
/// A file read in the background (through the runtime's <see cref="BackgroundWork"/>). Poll
/// IsDone once per frame; then Bytes holds the contents, or Error says what went wrong (and Bytes
/// is null). In a run of fixed frame times it is done exactly on the frame after the asking one.
/// </summary>
public sealed class AssetRead
{
    internal AssetRead(string path) => Path = path;

    public string Path { get; }

    public bool IsDone { get; private set; }

    public byte[]? Bytes { get; private set; }
    public string? Error { get; private set; }

    internal void Finish(byte[]? bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
        IsDone = true;
    }
}
