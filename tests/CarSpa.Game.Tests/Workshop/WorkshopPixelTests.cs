using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>Both stages with the desktop drawing engine: what a child's strokes do to the car's pixels.</summary>
public sealed class WorkshopPixelTests : IDisposable
{
    private readonly WorkshopGame game = new(pixels: true);

    public void Dispose() => game.Dispose();

    /// <summary>A point on the car's canvas, in fractions of its width and height from the bottom left.</summary>
    private Vector2 OnCanvas(float fx, float fy)
    {
        var b = game.Car.script_Paint!.canvasSpriteRenderer!.Bounds;
        return new Vector2(b.Min.X + fx * b.Size.X, b.Min.Y + fy * b.Size.Y);
    }

    private bool OnBody(Vector2 p) => game.Car.script_Paint!.GetTouchColor(p, game.Car.script_Paint.script_Draw!.carSR_Back).A > 0f;

    private Vector2[] Row(float fy, params float[] fxs)
    {
        var points = fxs.Select(fx => OnCanvas(fx, fy)).ToArray();
        Assert.All(points, p => Assert.True(OnBody(p), $"{p} is on the car's body"));
        return points;
    }

    [Fact]
    public void The_wisp_dragged_across_the_car_takes_the_dust_off_along_its_stroke_and_nowhere_else()
    {
        game.EnterWash();
        // The door band, left of the middle along the stroke, the front of the car far from it.
        var along = Row(0.65f, 0.15f, 0.25f, 0.35f);
        var far = Row(0.55f, 0.8f, 0.88f).Concat(Row(0.45f, 0.86f)).ToArray();
        // Texels, not world points: the car's body sways a little while it stands.
        var alongBefore = along.Select(Texel).ToArray();
        var farBefore = far.Select(Texel).ToArray();
        Assert.All(alongBefore.Concat(farBefore), t => Assert.True(t.colour.A > 0.2f, $"dusty before: {t.colour}"));

        game.Game.Tap("Button_Wisp");
        var wisp = game.Washing.script_Wisp!;
        game.Game.StepUntil(() => wisp.ToolState == OBJECT_STATE.show);
        game.Stroke(wisp, OnCanvas(0.1f, 0.65f), OnCanvas(0.4f, 0.65f), 30);
        game.Game.StepFor(0.2f);

        // The pale dust is gone: what shows is the mud under it, or the bare body where there was none.
        Assert.All(alongBefore, t =>
        {
            var now = CanvasAt(t.index);
            Assert.True(now.A < t.colour.A * 0.5f || Light(now) < Light(t.colour) - 0.05f, $"texel {t.index}: {now} was {t.colour}");
        });
        Assert.All(farBefore, t => Assert.Equal(t.colour, CanvasAt(t.index)));
    }

    [Fact]
    public void In_the_paint_stage_a_brush_stroke_in_colour_3_paints_its_pixels_that_colour_and_a_sticker_stays_on_the_body()
    {
        game.EnterPaint();
        var colour3 = game.Car.script_Paint!.script_Draw!.brushColors[3];
        var along = Row(0.65f, 0.2f, 0.3f, 0.4f);

        game.Game.Tap("Button_PaintBrush");
        Choose("Color_3");
        game.Stroke(game.Painting.script_PaintBrush!, OnCanvas(0.15f, 0.65f), OnCanvas(0.45f, 0.65f), 30);
        game.Game.StepFor(0.2f);
        Assert.All(along, p => AssertNear(colour3, game.Canvas(p)));

        // A sticker stamped on the roof's edge: it shows on the roof and nothing of it lands off the body.
        var offBody = Enumerable.Range(0, 30).SelectMany(i => Enumerable.Range(0, 12).Select(j => OnCanvas(0.3f + 0.01f * i, 0.84f + 0.013f * j)))
            .Where(p => !OnBody(p)).ToArray();
        Assert.NotEmpty(offBody);
        var roof = Row(0.82f, 0.4f, 0.45f);
        var roofBefore = roof.Select(Sticker).ToArray();
        game.Game.Tap("Button_Sticker");
        Choose("Sticker_2");
        var stamp = game.Painting.script_Sticker!;
        game.Stroke(stamp, OnCanvas(0.42f, 0.85f), OnCanvas(0.42f, 0.85f), 0);
        game.Game.StepFor(0.2f);
        Assert.Contains(roof.Zip(roofBefore), p => Sticker(p.First) != p.Second);
        Assert.All(offBody, p => Assert.Equal(0f, Sticker(p).A));
    }

    [Theory]
    [InlineData(0.27f, 0.7f)] // the rear side window
    [InlineData(0.52f, 0.33f)] // the flower printed on the door
    public void A_sticker_stamped_on_a_window_or_a_decal_is_drawn_above_it_and_the_picture_shows_it(float fx, float fy)
    {
        game.EnterPaint();
        var paint = game.Car.script_Paint!;
        var window = OnCanvas(fx, fy);
        Assert.True(paint.GetTouchColor(window, paint.script_Draw!.carSR_Front).A > 0.5f, "the point is on the front picture: glass or decal");
        var before = DrawnPixels.At(game.ScreenOf(new Vector3(window, 0f)));

        game.Game.Tap("Button_Sticker");
        Choose("Sticker_0");
        game.Stroke(game.Painting.script_Sticker!, window, window, 0);
        game.Game.StepFor(0.2f);

        var sticker = Sticker(window);
        Assert.Equal(1f, sticker.A);
        var drawn = DrawnPixels.At(game.ScreenOf(new Vector3(window, 0f)));
        AssertNear(sticker, drawn);
        Assert.NotEqual(before, drawn);
    }

    private Color Sticker(Vector2 world) => game.Car.script_Paint!.GetTouchColor(world, game.Car.script_Paint.stickersSpriteRenderer);

    /// <summary>Taps a choice once its board is in, and waits until the board has gone and the scene takes touches again.</summary>
    private void Choose(string choice)
    {
        var button = SceneObject.Find(choice)!.GetComponent<ButtonGeneral>()!;
        game.Game.StepUntil(() => button.ButtonState == OBJECT_STATE.show, 2f);
        game.Game.Tap(choice);
        game.Game.StepUntil(() => !TouchController.instance!.CheckLockWatchObject(TOUCH_OBJECT_TAG.def), 3f);
    }

    private Texture CanvasTexture => game.Car.script_Paint!.canvasSpriteRenderer!.Sprite!.Texture!;

    private Color CanvasAt(int index) => CanvasTexture.Pixels[index];

    /// <summary>The canvas texel under a world point now, and its colour.</summary>
    private (int index, Color colour) Texel(Vector2 world)
    {
        var canvas = game.Car.script_Paint!.canvasSpriteRenderer!;
        var b = canvas.Bounds;
        var t = CanvasTexture;
        var column = Math.Clamp((int)((world.X - b.Min.X) / b.Size.X * t.Width), 0, t.Width - 1);
        var row = Math.Clamp((int)((world.Y - b.Min.Y) / b.Size.Y * t.Height), 0, t.Height - 1);
        var index = column + t.Width * row;
        return (index, CanvasAt(index));
    }

    private static float Light(Color c) => (c.R + c.G + c.B) / 3f;

    private static void AssertNear(Color expected, Color actual)
    {
        const float tolerance = 0.06f;
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
            && MathF.Abs(expected.B - actual.B) < tolerance && actual.A > 0.9f, $"expected about {expected}, found {actual}");
    }
}
