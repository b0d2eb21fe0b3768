using CarSpa.Engine;
namespace CarSpa.Host.Sdl;

/// <summary>
/// Photos drawn by the host's own renderer: a shot asked for during a frame is read back once that
/// frame's main camera has been drawn and before the gui layer goes on top, so the photo has exactly
/// the pixels the child sees of the scene. Encoding and writing happen on a worker.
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
            (rgba, width, height) = window.ReadFrame();
        }
        catch (SdlException e)
        {
            Log.Warning($"photo not taken: {e.Message}");
            foreach (var shot in waiting) shot.Complete(null);
            waiting.Clear();
            return;
        }
        var taken = utcNow();
        foreach (var shot in waiting)
            Task.Run(() => shot.Complete(PhotoFiles.Save(shot.Folder, rgba, width, height, taken)));
        waiting.Clear();
    }
}
