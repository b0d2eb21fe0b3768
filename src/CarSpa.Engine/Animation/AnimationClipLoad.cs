namespace CarSpa.Engine;

/// <summary>
/// A clip loading in the background, like an asset read: poll <see cref="IsDone"/> once per frame
/// on the main thread (the clip is parsed there, in the poll that first sees the file read); then
/// <see cref="Clip"/> holds the clip, or is null and <see cref="Error"/> says why.
/// </summary>
public sealed class AnimationClipLoad
{
    private readonly AssetRead? read;
    private readonly AnimationFiles? files;
    private bool isDone;

    internal AnimationClipLoad(string path, AssetRead read, AnimationFiles files)
    {
        Path = path;
        this.read = read;
        this.files = files;
    }

    private AnimationClipLoad(string path, AnimationClip clip)
    {
        Path = path;
        Clip = clip;
        isDone = true;
    }

    internal static AnimationClipLoad Finished(string path, AnimationClip clip) => new(path, clip);

    public string Path { get; }
    public AnimationClip? Clip { get; private set; }
    public string? Error { get; private set; }

    public bool IsDone
    {
        get
        {
            if (!isDone && read is { IsDone: true }) Finish();
            return isDone;
        }
    }

    private void Finish()
    {
        isDone = true;
        if (read!.Bytes is null)
        {
            Error = read.Error ?? "not read";
            Log.Warning($"animation clip '{Path}' not loaded: {Error}");
            return;
        }
        try { Clip = files!.Parsed(Path, AnimationFiles.Text(read.Bytes)); }
        catch (SceneDataException e)
        {
            Error = e.Message;
            Log.Error($"animation clip '{Path}' not loaded: {e.Message}");
        }
    }
}
