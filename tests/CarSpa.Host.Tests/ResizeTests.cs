using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Host.Tests;

/// <summary>
/// The real game in a window that is resized in the middle of the car selection's slide in. The
/// offscreen driver keeps the drawing surface it was made with, so these windows only shrink: a
/// grown one would be measured right but drawn only in its first size.
/// </summary>
public class ResizeTests
{
    [Theory]
    [InlineData(1280, 720, 960, 720)]
    [InlineData(1280, 720, 600, 700)]
    [InlineData(2400, 1000, 1600, 400)]
    public void After_a_resize_mid_slide_the_car_selection_stands_inside_the_new_play_area(int w0, int h0, int w1, int h1)
    {
        var shots = Environment.GetEnvironmentVariable("CARSPA_SHOTS");
        var options = new LaunchOptions
        {
            Headless = true,
            FixedDeltaTime = true,
            WindowWidth = w0,
            WindowHeight = h0,
            Seed = 1,
            DataDir = Directory.CreateTempSubdirectory("carspa-resize").FullName,
            Screenshots = shots is null ? [] : [new ScreenshotRequest(Path.Combine(shots, $"resize-{w0}x{h0}-{w1}x{h1}.png"), 620)],
        };
        var script = InputScript.Parse("7 tap Button_Play", "test");
        using var runner = new GameRunner(options, script);
        runner.Start(Composition.CreateGame());
        while (runner.Frame < 440) runner.StepFrame(1f / 60f);
        runner.Window.SetSize(w1, h1);
        while (runner.Frame < 620) runner.StepFrame(1f / 60f);

        var area = runner.Window.Area;
        Assert.Equal((area.Width, area.Height), (Screen.Width, Screen.Height));
        var camera = Camera.Gui!;
        foreach (var name in new[] { "Button_Back", "Button_Left", "Button_Right" })
        {
            var button = SceneObject.Find(name)!.GetComponent<ButtonGeneral>()!;
            Assert.Equal(OBJECT_STATE.show, button.ButtonState);
            var bounds = button.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Bounds;
            var lo = camera.WorldToScreenPoint(bounds.Min);
            var hi = camera.WorldToScreenPoint(bounds.Max);
            Assert.True(lo.X >= -1 && lo.Y >= -1 && hi.X <= Screen.Width + 1 && hi.Y <= Screen.Height + 1,
                $"{name} from {lo} to {hi} is not inside the {Screen.Width} x {Screen.Height} play area");
        }
    }
}
