namespace CarSpa.Engine;

/// <summary>One photo on its way to a file: done once it is written or has failed (the failure is already logged).</summary>
public sealed class PhotoShot(string folder)
{
    private readonly TaskCompletionSource<string?> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string Folder { get; } = folder;

    /// <summary>The path of the written photo, or null when none was written; tests wait on it.</summary>
    public Task<string?> Completion => done.Task;

    public bool IsDone => done.Task.IsCompleted;

    /// <summary>The written file once done; null while waiting or after a failure.</summary>
    public string? SavedPath => IsDone ? done.Task.Result : null;

    public void Complete(string? path) => done.TrySetResult(path);

    /// <summary>A shot that has already failed.</summary>
    public static PhotoShot Failed(string folder)
    {
        var shot = new PhotoShot(folder);
        shot.Complete(null);
        return shot;
    }
}
