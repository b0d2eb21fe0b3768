using CarSpa.Engine;
using StbImageSharp;

namespace CarSpa.Host.Tests;

public class PhotoTests
{
    [Fact]
    public async Task A_photo_has_the_main_cameras_pixels_at_the_window_size_and_none_of_the_gui()
    {
        var folder = Directory.CreateTempSubdirectory("carspa-photo-").FullName;
        var album = Path.Combine(folder, "album");
        try
        {
            PhotoShot shot;
            // SDL stays on this thread: the host is gone before the test waits for the file.
            using (var host = new TestHost())
            {
                var photos = host.Host.Photos;
                Assert.Same(photos, host.Host.Services.Photos);
                shot = photos.Take(album);
                var drawing = host.Host.Drawing;
                drawing.Begin(new Color(0, 0, 1), new CarSpa.Host.Sdl.PlayArea(0, 0, TestHost.Width, TestHost.Height));
                drawing.Draw([Quads.Rect(0, 0, 0, 100, 50, new Color(1, 0, 0))], new System.Numerics.Vector2(TestHost.Width, TestHost.Height));
                photos.Capture();
                drawing.Draw([Quads.Rect(0, 0, 0, TestHost.Width, TestHost.Height, new Color(1, 1, 1))], new System.Numerics.Vector2(TestHost.Width, TestHost.Height));
                host.Host.Window.Present();
                // Nothing more asked for: a later frame takes nothing.
                photos.Capture();
            }

            var path = Assert.IsType<string>(await shot.Completion.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.Equal(album, Path.GetDirectoryName(path));
            Assert.Single(Directory.GetFiles(album));
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((TestHost.Width, TestHost.Height), (image.Width, image.Height));
            byte[] At(int x, int y) => image.Data.AsSpan(((TestHost.Height - 1 - y) * image.Width + x) * 4, 4).ToArray();
            Assert.Equal([255, 0, 0, 255], At(10, 10));
            Assert.Equal([0, 0, 255, 255], At(300, 200));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
