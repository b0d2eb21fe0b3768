using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class PlayAreaTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]   // 16:9 fills the window
    [InlineData(800, 600, 0, 0, 800, 600)]     // 4:3 just fits
    [InlineData(2100, 900, 0, 0, 2100, 900)]   // 21:9 just fits
    [InlineData(600, 900, 0, 225, 600, 450)]   // narrower: 4:3 with bars above and below
    [InlineData(480, 320, 0, 0, 480, 320)]
    [InlineData(3000, 320, 1126, 0, 747, 320)] // wider: 21:9 with bars at the sides
    [InlineData(3000, 200, 1266, 0, 467, 200)]
    public void The_play_area_keeps_between_4_3_and_21_9_and_is_centred(int w, int h, int x, int y, int aw, int ah)
    {
        var area = PlayArea.Fit(w, h);
        Assert.Equal(new PlayArea(x, y, aw, ah), area);
        Assert.InRange((float)aw / ah, PlayArea.NarrowestAspect - 0.01f, PlayArea.WidestAspect + 0.01f);
    }

    private static LaunchOptions Window(int width, int height, string shot) => new()
    {
        Headless = true,
        FixedDeltaTime = true,
        Frames = 3,
        WindowWidth = width,
        WindowHeight = height,
        DataDir = Path.Combine(Path.GetTempPath(), "carspa-host-tests"),
        Screenshots = [new ScreenshotRequest(shot, null)],
    };

    [Theory]
    [InlineData(480, 900, 0, 270, 480, 360)]
    [InlineData(1200, 320, 226, 0, 747, 320)]
    public void Outside_the_shape_the_window_shows_plain_bars_around_the_game_and_touches_land_in_the_play_area(
        int w, int h, int x, int y, int aw, int ah)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"carspa-bars-{Guid.NewGuid():N}.png");
        Log.Clear();
        // Finger 2 touches the middle of the play area, where the script's 0..1 positions lie.
        var script = InputScript.Parse("0 2 down 0.5 0.5", "test");
        Assert.Equal(0, GameRunner.Run(Window(w, h, shot), script, new TapSceneGame()));

        Assert.Equal($"0 Began {w / 2 - x} {y + ah - h / 2}", TouchRecorder.Frames[0]);
        var frame = Texture.FromImageBytes(File.ReadAllBytes(shot), "shot")!;
        File.Delete(shot);
        Assert.Equal((w, h), (frame.Width, frame.Height));
        // Texture rows go up from the bottom; the bars are black, the game area is the camera's background.
        Color32 At(int px, int py) => frame.GetPixel(px, h - 1 - py);
        var black = new Color32(0, 0, 0, 255);
        if (y > 0) Assert.Equal((black, black), (At(w / 2, y / 2), At(w / 2, h - 1 - y / 2)));
        if (x > 0) Assert.Equal((black, black), (At(x / 2, h / 2), At(w - 1 - x / 2, h / 2)));
        Assert.NotEqual(black, At(x + 2, y + 2));
        Assert.NotEqual(black, At(x + aw - 3, y + ah - 3));
    }
}
