using CarSpa.Engine;

namespace CarSpa.Monkey;

/// <summary>
/// The camera of a run that draws no frames: every photo is a picture of the screen's size (a plain
/// gradient) written into the album folder at once, so an hour of play fills the album as a child's
/// would and the album has real files to read.
/// </summary>
internal sealed class MonkeyCamera : IPhotoCamera
{
    public PhotoShot Take(string folder)
    {
        var screen = EngineSystems.Current.Screen;
        int w = screen.Width, h = screen.Height;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                rgba[i] = (byte)(255 * x / w);
                rgba[i + 1] = (byte)(255 * y / h);
                rgba[i + 2] = 160;
                rgba[i + 3] = 255;
            }
        var shot = new PhotoShot(folder);
        shot.Complete(PhotoFiles.Save(folder, rgba, w, h, DateTime.UtcNow));
        return shot;
    }
}
