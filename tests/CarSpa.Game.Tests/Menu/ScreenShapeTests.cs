using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// The menu on every screen shape the host hands the game (its play area runs from 4:3 to 21:9),
/// and across a window resize: the shown panel's buttons are on screen and apart, the hidden
/// panel's are off it.
/// </summary>
public class ScreenShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 },   // 16:9
        { 800, 600 },    // 4:3, the narrowest
        { 600, 450 },    // what a 600 x 900 window shows
        { 2100, 900 },   // 21:9, the widest
        { 747, 320 },    // what a 3000 x 320 window shows
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void At_every_shape_the_shown_buttons_are_on_screen_and_apart_and_the_hidden_ones_off_it(int width, int height)
    {
        using var game = new MenuGame(width, height);
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        AssertLayout(game, game.MainPanel, game.CarSelect);

        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
        AssertLayout(game, game.CarSelect, game.MainPanel);
    }

    public static TheoryData<int, int, int, int, float> Resizes => new()
    {
        // from, to, and when after Play is tapped (mid-slide, or at rest)
        { 1280, 720, 1024, 768, 0.25f },
        { 1280, 720, 1024, 768, 3f },
        { 1280, 720, 2100, 900, 0.25f },
        { 2100, 900, 800, 600, 0.1f },
        { 800, 600, 2100, 900, 3f },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void After_a_resize_everything_placed_against_the_screen_follows_also_mid_slide(int w0, int h0, int w1, int h1, float after)
    {
        using var game = new MenuGame(w0, h0);
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        game.Tap("Button_Play");
        game.StepFor(after);

        game.Run.Runtime.Periphery.Screen.SetSize(w1, h1);
        game.WaitShown(game.CarSelect);
        game.StepFor(0.5f);

        AssertLayout(game, game.CarSelect, game.MainPanel);
        Assert.Equal(new Vector2(w1 / (float)h1 * 2f, 2f), UsefulFeatures.CameraSize);
        // Each shown button stands where a menu started at the new shape puts it.
        using var fresh = new MenuGame(w1, h1);
        fresh.StepUntil(() => fresh.Menu is not null);
        fresh.WaitShown(fresh.MainPanel);
        fresh.Tap("Button_Play");
        fresh.WaitShown(fresh.CarSelect);
        foreach (var name in new[] { "Button_Back", "Button_Left", "Button_Right" })
        {
            var moved = Position(game, name);
            var started = Position(fresh, name);
            Assert.True(Vector2.Distance(moved, started) < 0.01f, $"{name} at {moved}, a fresh start puts it at {started}");
        }
    }

    private static Vector2 Position(MenuGame game, string name)
    {
        game.Run.Runtime.Activate();
        var button = (game.CarSelect.list_Buttons.Single(b => b!.Name == name))!;
        var p = button.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static void AssertLayout(MenuGame game, Menu_UI_General shown, Menu_UI_General hidden)
    {
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var button in shown.list_Buttons)
        {
            if (button is null || button.ButtonState != OBJECT_STATE.show) continue;
            var r = OnScreen(button);
            Assert.True(Inside(r, screen), $"{button.Name} at {r} is not inside the {screen.Width} x {screen.Height} screen");
            // The buttons are round: apart means their circles do not meet.
            foreach (var (other, o) in rects)
                Assert.True(Vector2.Distance(r.Center, o.Center) >= (r.Width + o.Width) / 2f,
                    $"{button.Name} at {r.Center} (across {r.Width}) covers {other} at {o.Center} (across {o.Width})");
            rects.Add((button.Name, r));
        }
        Assert.NotEmpty(rects);
        foreach (var button in hidden.list_Buttons)
        {
            if (button is null) continue;
            // Hidden just beyond the edge: the picture's edge may touch the screen's.
            var r = Shrunk(OnScreen(button), 4f);
            Assert.False(Overlap(r, screen), $"hidden {button.Name} at {r} shows on the {screen.Width} x {screen.Height} screen");
        }
    }

    /// <summary>The button's picture as the GUI camera shows it, in screen pixels.</summary>
    private static Rect OnScreen(ButtonGeneral button)
    {
        var camera = Camera.Gui!;
        var renderer = button.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        var lo = camera.WorldToScreenPoint(renderer.Bounds.Min);
        var hi = camera.WorldToScreenPoint(renderer.Bounds.Max);
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static Rect Shrunk(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    private static bool Inside(Rect r, Rect screen) =>
        r.X >= screen.X - 1 && r.Y >= screen.Y - 1 && r.X + r.Width <= screen.X + screen.Width + 1 && r.Y + r.Height <= screen.Y + screen.Height + 1;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
