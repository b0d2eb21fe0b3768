/*
 * Measures how far each tool's working point lies from the finger that holds it, for the stamp,
 * the paint brush and the sprayer. Each test brings its tool out, through Choose where a board has
 * to be passed, and hands it to AssertReach with the largest distance allowed.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>Where the tools work, seen from the finger, on the real game at 1280 × 720.</summary>
public sealed class ToolReachTests : IDisposable
{
    private readonly WorkshopGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Scales the distance to a screen 720 pixels high, so a gap of 100 pixels on a 1440-pixel
    /// screen counts as 50.
    /// </summary>
    private float PixelsFromFinger(Workshop_Tool_General tool, Vector2 finger) =>
        Vector2.Distance(game.ScreenOf(tool.usingPoint!.Position), finger) * 720f / EngineSystems.Current.Screen.Height;

    // Brought by a finger on empty screen, and picked up by the far end of its picture: the same short way.
    private void AssertReach(Workshop_Tool_General tool, float most)
    {
        var empty = game.ScreenOf(new Vector3(-0.4f, 0.35f, 0f));
        game.Press(empty);
        Assert.InRange(PixelsFromFinger(tool, empty), 0f, most);
        game.Slide(empty, empty + new Vector2(60f, -40f), 6);
        Assert.InRange(PixelsFromFinger(tool, empty + new Vector2(60f, -40f)), 0f, most);
        game.Lift(empty + new Vector2(60f, -40f));
        // Gives the tool time to settle after the release, because its picture's bounds are read
        // next to decide where to press.
        game.Game.StepFor(2f);

        var picture = tool.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Bounds;
        // The 0.05 inset keeps the press inside the bounds instead of on their very corner.
        var farEnd = game.ScreenOf(new Vector3(picture.Max.X - 0.05f, picture.Max.Y - 0.05f, 0f));
        game.Press(farEnd);
        // Shows that the touch object itself took the finger, unlike the first press on empty
        // screen.
        Assert.True(tool.script_TouchObject!.HasActiveRecord, "the tool is picked up by its picture");
        Assert.InRange(PixelsFromFinger(tool, farEnd), 0f, most);
        game.Lift(farEnd);
    }

    [Fact]
    public void The_stamp_pad_and_the_paint_brush_tip_work_within_60_pixels_of_the_finger()
    {
        game.EnterPaint();
        game.Game.Tap("Button_Sticker");
        Choose("Sticker_1");
        AssertReach(game.Painting.script_Sticker!, 60f);

        game.Game.Tap("Button_PaintBrush");
        Choose("Color_2");
        AssertReach(game.Painting.script_PaintBrush!, 60f);
    }

    [Fact]
    public void The_sprayer_washes_within_120_pixels_of_the_finger()
    {
        game.EnterWash();
        game.Game.Tap("Button_Sprayer");
        var sprayer = game.Washing.script_Sprayer!;
        game.Game.StepUntil(() => sprayer.ToolState == OBJECT_STATE.show);
        AssertReach(sprayer, 120f);
    }

    /// <summary>
    /// Waits for the choice to reach show, taps it, then waits for the board's touch lock to go;
    /// until then a press would not move the tool.
    /// </summary>
    private void Choose(string choice)
    {
        var button = SceneObject.Find(choice)!.GetComponent<ButtonGeneral>()!;
        game.Game.StepUntil(() => button.ButtonState == OBJECT_STATE.show, 2f);
        game.Game.Tap(choice);
        game.Game.StepUntil(() => !TouchController.instance!.CheckLockWatchObject(TOUCH_OBJECT_TAG.def), 3f);
    }
}
