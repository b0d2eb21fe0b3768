namespace CarSpa.Engine;

/// <summary>
/// Takes a photo of what the main camera shows this frame, without the gui layer, at the window's
/// pixel size, and writes it as PNG into a folder. The picture is taken when the frame is drawn and
/// written off the main thread, so the answer comes later through the returned shot.
/// </summary>
public interface IPhotoCamera
{
    PhotoShot Take(string folder);
}
