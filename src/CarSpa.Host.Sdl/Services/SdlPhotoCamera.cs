using CarSpa.Engine;
namespace CarSpa.Host.Sdl;

/// <summary>
/// Photos drawn by the host's own renderer: a shot asked for during a frame is read back once that
/// frame's main camera has been drawn and before the gui layer goes on top, so the photo has exactly
/// the pixels the child sees of the scene, at the play area's pixel size (the window less any bars
/// that keep its shape). Encoding and writing happen on a worker.
/// </summary>
public sealed class SdlPhotoCamera(SdlWindow window, Func<DateTime>? utcNow = null) : IPhotoCamera
{
    private readonly List<PhotoShot> waiting = new();
    private readonly List<Task> writing = new();
    private readonly Func<DateTime> utcNow = utcNow ?? (() => DateTime.UtcNow);

    public PhotoShot Take(string folder)
    {
        var shot = new PhotoShot(folder);
        waiting.Add(shot);
        return shot;
    }

    /// <summary>Call between the main camera's drawing and the gui's; does nothing when no photo is asked for.</summary>
    public void Capture()
    {
        if (waiting.Count == 0) return;
        byte[] rgba;
        int width, height;
        try
        {
            (rgba, width, height) = window.ReadPlayArea();
        }
        catch (SdlException e)
        {
            Log.Warning($"photo not taken: {e.Message}");
            foreach (var shot in waiting) shot.Complete(null);
            waiting.Clear();
            return;
        }
        var taken = utcNow();
        writing.RemoveAll(t => t.IsCompleted);
        foreach (var shot in waiting)
            writing.Add(Task.Run(() => shot.Complete(PhotoFiles.Save(shot.Folder, rgba, width, height, taken))));
        waiting.Clear();
    }

    /// <summary>Waits for photos still being written, so a run that ends right after a tap keeps its photo.</summary>
    public void FinishWriting(TimeSpan atMost)
    {
        if (waiting.Count > 0) Log.Warning("photo not taken: the game ended before its frame was drawn");
        foreach (var shot in waiting) shot.Complete(null);
        waiting.Clear();
        if (writing.Count == 0) return;
        if (!Task.WaitAll(writing.ToArray(), atMost)) Log.Warning("a photo was still being written when the game ended");
        writing.Clear();
    }
}
