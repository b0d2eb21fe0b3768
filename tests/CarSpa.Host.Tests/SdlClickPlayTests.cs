using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Host.Tests;

/// <summary>The real game in the real host, clicked with the mouse through SDL's own event queue.</summary>
public class SdlClickPlayTests
{
    /// <summary>
    /// Quick clicks in the album as SDL reports them on X11 when the press and release come at one instant (a
    /// touchpad's tap): each a click and its echo, a second click at the same spot, before the next frame or the one
    /// after. A thumbnail opens its photo large and it stays; the large photo goes back to the list; the close
    /// button closes the board.
    /// </summary>
    [Fact]
    public void Quick_clicks_that_SDL_reports_twice_open_a_photo_close_it_and_close_the_album()
    {
        var play = new SdlTouchPlay("Menu");
        var album = Directory.CreateDirectory(Path.Combine(play.DataDir, PhotoAlbum.FolderName)).FullName;
        for (var i = 0; i < 3; i++)
        {
            var rgba = new byte[64 * 36 * 4];
            for (var p = 0; p < rgba.Length; p += 4) (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]) = ((byte)(60 + 50 * i), 120, 90, 255);
            PhotoFiles.Save(album, rgba, 64, 36, new DateTime(2026, 5, 1, 10, i, 0, DateTimeKind.Utc));
        }
        var seen = new List<string>();
        void Click(SdlTouchPlay p, string name, bool echoLater = false) =>
            seen.Add(p.EchoedClick(name, echoLater) ? $"clicked {name}" : $"no {name} to click");
        void Look(string name) => seen.Add(SceneObject.Find(name) is null ? $"no {name}" : $"{name} shown");
        play.At(3f, p => p.Tap("Button_Album"));
        play.At(5.5f, p => Click(p, "Photo_1"));
        play.At(6.5f, p => Click(p, "Album_Photo", echoLater: true));
        play.At(7.5f, p =>
        {
            Look("Album_Photo");
            Click(p, "Album_Close");
        });
        play.At(9.5f, _ => Look("Album_Close"));
        play.Run();

        Assert.Equal(["clicked Photo_1", "clicked Album_Photo", "no Album_Photo", "clicked Album_Close", "no Album_Close"], seen);
    }
}
