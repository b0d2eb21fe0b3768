namespace CarSpa.Engine;

/// <summary>The camera of runs without a host to draw the frame: no photo, and one line saying so.</summary>
public sealed class NoPhotoCamera : IPhotoCamera
{
    public PhotoShot Take(string folder)
    {
        Log.Warning("photo not taken: this run draws no frames");
        return PhotoShot.Failed(folder);
    }
}
