using CarSpa.Engine;
namespace CarSpa.Host.Sdl;

/// <summary>
/// Photos drawn by the host's own renderer: a shot asked for during a frame is read back once that
/// frame's main camera has been drawn and before the gui layer goes on top, so the photo has exactly
/// the pixels the child sees of the scene, at the play area's pixel size (the window less any bars
/// that keep its shape). Encoding and writing are the running engine's background work, so the shot is
/// done on a frame fixed by game time in a run of fixed frame times.
/// </summary>
public sealed class SdlPhotoCamera(SdlWindow window, Func<DateTime>? utcNow = null) : IPhotoCamera
{
    private readonly List<PhotoShot> waiting = new();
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
        var background = (EngineRuntime.Current ?? throw new InvalidOperationException("photos are written by a running engine")).Background;
        foreach (var shot in waiting)
            background.Run(() => PhotoFiles.Save(shot.Folder, rgba, width, height, taken), shot.Complete);
        waiting.Clear();
    }

    /// <summary>Fails the shots asked for too late to be drawn; those being written are finished by the runtime's shutdown.</summary>
    public void FinishWriting()
    {
        if (waiting.Count > 0) Log.Warning("photo not taken: the game ended before its frame was drawn");
        foreach (var shot in waiting) shot.Complete(null);
        waiting.Clear();
    }
}
