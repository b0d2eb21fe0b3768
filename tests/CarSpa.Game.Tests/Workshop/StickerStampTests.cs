/*
 * Checks the sticker tool against the pixels it really changes: a pop must be heard for each
 * stamp, and a puff when nothing lands. The test chooses a sticker, finds points just inside and
 * outside the car's body, and plays a list of presses and carries between them. For each move it
 * copies the layers before the press, after it and after the release, then compares the
 * differences with the change in unfinished sounds. Moves are given as positions of the stamp's
 * pad, which FingerFor turns into finger positions.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The sticker stamp with the real drawing engine: a pop comes exactly when a sticker lands.</summary>
public sealed class StickerStampTests : IDisposable
{
    /// <summary>
    /// With pixels on, stamps change the textures that Canvas reads, so the test can compare real
    /// results.
    /// </summary>
    private readonly WorkshopGame game = new(pixels: true);

    public void Dispose() => game.Dispose();

    private Workshop_Tool_Sticker Stamp => (Workshop_Tool_Sticker)game.Painting.script_Sticker!;

    // What the drawing engine has laid on the car: its canvas and, where the car has one, the sticker layer above it.
    private Color32[] Canvas()
    {
        // The sticker layer's texels are appended to the canvas's, so a stamp on either one makes
        // the sequences differ. Without such a layer the canvas stands alone.
        var canvas = game.Car.script_Paint!.canvasSpriteRenderer!.Sprite!.Texture!.GetPixels32();
        return game.Car.script_Paint.script_Draw!.ms_stickers?.Sprite?.Texture is { } stickers ? [.. canvas, .. stickers.GetPixels32()] : canvas;
    }

    /// <summary>
    /// Counts only plays that have not completed, so the number can fall as sounds end; callers
    /// compare values taken close together. Without a controller it is 0.
    /// </summary>
    private static int Heard(SOUND_TYPE sound) => AudioController.instance?.List_PlaySound
        .Count(p => p.selfSoundType == sound && !p.IsCompleted) ?? 0;

    private bool OnBody(Vector2 p) => game.Car.script_Paint!.IsOverBody(p);

    // Steps from the body's middle towards (dx, dy) to the last point on the body and the first past it.
    private (Vector2 Inside, Vector2 Outside) Edge(Vector2 middle, Vector2 direction)
    {
        // Needs a start on the body. If the last step on it is at x = 0.750, then 0.755 is off it,
        // and the results are 0.746 and 0.762, a little clear of the border on both sides.
        var p = middle;
        while (OnBody(p + direction * 0.005f)) p += direction * 0.005f;
        return (p - direction * 0.004f, p + direction * 0.012f);
    }

    [Fact]
    public void Each_press_and_carried_release_pops_exactly_when_the_drawing_engine_lays_a_sticker_and_a_miss_puffs()
    {
        game.EnterPaint();
        game.Game.Tap("Button_Sticker");
        var button = SceneObject.Find("Sticker_3")!.GetComponent<ButtonGeneral>()!;
        game.Game.StepUntil(() => button.ButtonState == OBJECT_STATE.show, 2f);
        game.Game.Tap("Sticker_3");
        game.Game.StepUntil(() => !TouchController.instance!.CheckLockWatchObject(TOUCH_OBJECT_TAG.def), 3f);
        game.Game.StepFor(0.5f);

        // The pad shows the sticker in hand, and the carry that stamps again is half of that picture.
        Assert.True(Stamp.padSticker!.Enabled);
        Assert.Equal("painting_sticker_3", Path.GetFileNameWithoutExtension(Stamp.padSticker.Sprite!.Name));
        // Half the sticker's shorter side, in world units of the car: a 120 × 100 picture at 400
        // texels per unit gives 50 / 400 = 0.125.
        var half = Stamp.CarriedDistance;
        var carTexelsPerUnit = game.Car.script_Paint!.script_Draw!.carSR_Back!.Sprite!.PixelsPerUnit;
        Assert.Equal(MathF.Min(Stamp.padSticker.Sprite!.Rect.Width, Stamp.padSticker.Sprite!.Rect.Height) / 2f / carTexelsPerUnit, half, 5);

        var body = game.Car.script_Paint!.script_Draw!.carSR_Back!.Bounds.Center;
        var middle = new Vector2(body.X, body.Y);
        Assert.True(OnBody(middle));
        var (inside, outside) = Edge(middle, Vector2.UnitX);
        var (top, overTop) = Edge(middle, Vector2.UnitY);
        (string What, Vector2 From, Vector2 To)[] moves =
        [
            ("a tap in the middle", middle, middle),
            ("a tap just inside the edge", inside, inside),
            ("a tap just past the edge", outside, outside),
            ("a tap just past the roof", overTop, overTop),
            ("a wobble shorter than half a sticker", middle, middle + new Vector2(half * 0.9f, 0f)),
            ("a carry of half a sticker and more", middle + new Vector2(-half * 0.6f, 0f), middle + new Vector2(half * 0.5f, 0f)),
            ("carried onto the car from off it", overTop + new Vector2(0f, 0.4f), top),
            ("carried off the car", middle, overTop + new Vector2(0f, 0.2f)),
        ];
        foreach (var (what, from, to) in moves)
        {
            var before = Canvas();
            var pops = Heard(SOUND_TYPE.painting_sticker);
            var puffs = Heard(SOUND_TYPE.puff);
            var finger = FingerFor(from);
            game.Press(finger);
            game.Game.StepFor(0.05f);
            // This copy separates a stamp made by the press from one made while sliding or
            // lifting.
            var pressed = Canvas();
            var popsAtPress = Heard(SOUND_TYPE.painting_sticker) - pops;
            var end = FingerFor(to);
            game.Slide(finger, end, 6);
            game.Lift(end);
            game.Game.StepFor(0.05f);
            var lifted = Canvas();

            // Each phase counts as one stamp at most, since it only tells whether any texel
            // changed.
            var stamps = (pressed.AsSpan().SequenceEqual(before) ? 0 : 1) + (lifted.AsSpan().SequenceEqual(pressed) ? 0 : 1);
            Assert.True(popsAtPress == (pressed.AsSpan().SequenceEqual(before) ? 0 : 1), $"{what}: the press");
            Assert.True(stamps == Heard(SOUND_TYPE.painting_sticker) - pops, $"{what}: {stamps} stamps, {Heard(SOUND_TYPE.painting_sticker) - pops} pops");
            if (stamps == 0) Assert.True(Heard(SOUND_TYPE.puff) > puffs, $"{what}: a miss puffs");
            // Gives the sounds time to finish, so that one ending during the next move does not
            // upset its counts.
            game.Game.StepFor(1.5f);
        }
    }

    /// <summary>
    /// The pad sits away from the tool's root, which follows the finger. For a pad at (0.2, 0.1)
    /// and a reach of (0, 0.3), the finger goes to (0.2, -0.2).
    /// </summary>
    private Vector2 FingerFor(Vector2 pad)
    {
        var reach = Stamp.usingPoint!.Position - Stamp.Transform.Position;
        return game.ScreenOf(new Vector3(pad.X - reach.X, pad.Y - reach.Y, 0f));
    }
}
