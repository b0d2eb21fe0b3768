using CarSpa.Engine;
using StbImageSharp;

namespace CarSpa.Host.Tests;

public class PhotoTests
{
    private static readonly PlayArea Play = new(40, 20, 400, 280);

    [Fact]
    public async Task A_photo_has_the_main_cameras_pixels_of_the_play_area_and_neither_the_gui_nor_the_bars()
    {
        var folder = Directory.CreateTempSubdirectory("carspa-photo-").FullName;
        var album = Path.Combine(folder, "album");
        try
        {
            PhotoShot shot;
            var runtime = new EngineRuntime();
            // SDL stays on this thread: the host is gone before the test waits for the file.
            using (var host = new TestHost())
            {
                var photos = host.Host.Photos;
                Assert.Same(photos, host.Host.Services.Photos);
                shot = photos.Take(album);
                var drawing = host.Host.Drawing;
                // A play area with bars on every side, as a window of an odd shape has them.
                var screen = new System.Numerics.Vector2(Play.Width, Play.Height);
                drawing.Begin(new Color(0, 0, 1), Play, TestHost.FrameTime);
                drawing.Draw([Quads.Rect(0, 0, 0, 100, 50, new Color(1, 0, 0))], screen);
                photos.Capture();
                drawing.Draw([Quads.Rect(0, 0, 0, Play.Width, Play.Height, new Color(1, 1, 1))], screen);
                host.Host.Window.Present();
                // Nothing more asked for: a later frame takes nothing.
                photos.Capture();
            }

            // The file is written off the main thread and handed back on the runtime's next frame.
            Assert.False(shot.IsDone);
            runtime.Step(TestHost.FrameTime);
            runtime.Shutdown();
            var path = Assert.IsType<string>(await shot.Completion.WaitAsync(TimeSpan.FromSeconds(1)));
            Assert.Equal(album, Path.GetDirectoryName(path));
            Assert.Single(Directory.GetFiles(album));
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((Play.Width, Play.Height), (image.Width, image.Height));
            byte[] At(int x, int y) => image.Data.AsSpan(((Play.Height - 1 - y) * image.Width + x) * 4, 4).ToArray();
            Assert.Equal([255, 0, 0, 255], At(10, 10));
            Assert.Equal([0, 0, 255, 255], At(300, 200));
            Assert.Equal([0, 0, 255, 255], At(0, Play.Height - 1));
            Assert.Equal([0, 0, 255, 255], At(Play.Width - 1, Play.Height - 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
