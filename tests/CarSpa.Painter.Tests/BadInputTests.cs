/*
 * Gives the painter wrong input and checks that it keeps its state, warns and does not throw. For
 * each name in Mistakes the theory sets up a new PainterRig, lets Make commit the mistake twice,
 * and compares Snapshot hashes, change marks and warnings from before and after. Two further tests
 * check that good settings survive bad ones, and that exceptions from the image source and the log
 * stay inside the painter. The nested classes at the end are the faulty target, image source and
 * log that these tests hand over.
 */
namespace CarSpa.Painter.Tests;

public class BadInputTests
{
    /// <summary>
    /// Each name must match a case in Make. A name without one does nothing there, and its test
    /// then fails because no warning was logged.
    /// </summary>
    public static TheoryData<string> Mistakes =>
    [
        "before init", "unknown wheel", "missing body image", "missing wheel image", "missing sticker",
        "missing washing images", "missing water", "touch outside", "unknown tool", "bad numbers", "too small target",
        "no sticker yet", "no target",
    ];

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Bad_input_changes_nothing_and_warns_once(string mistake)
    {
        var rig = new PainterRig(canvasSeed: 3);
        // Each mistake needs its own starting point: "before init" leaves the rig unstarted, "no
        // sticker yet" starts it without a sticker, and the others get both, so that only the
        // mistake itself can cause the warning.
        if (mistake != "before init")
        {
            rig.Start();
            if (mistake != "no sticker yet") rig.Painter.SetSticker("Images/Stickers/painting_sticker_0.bytes");
        }
        var before = Snapshot(rig);
        // Counted after the setup, so marks and warnings from starting the rig are not blamed on
        // the mistake.
        int warningsBefore = rig.Log.Warnings.Count, marksBefore = rig.Canvas.MarkCount;

        // The second round shows that a repeated mistake is not logged again; without that, one
        // made on every frame would flood the log.
        for (int twice = 0; twice < 2; twice++) Make(rig, mistake);

        Assert.Equal(before, Snapshot(rig));
        // The hash sees only content; the count also catches a target told of a change when no
        // pixel differs.
        Assert.Equal(marksBefore, rig.Canvas.MarkCount);
        Assert.Single(rig.Log.Warnings.Skip(warningsBefore));
        Assert.StartsWith("painter: ", rig.Log.Warnings[^1]);
    }

    [Fact]
    public void A_bad_sticker_or_tool_keeps_the_previous_one_working()
    {
        var rig = new PainterRig().Start().Wash();
        rig.Painter.SetSticker("Images/Stickers/painting_sticker_0.bytes");
        rig.Painter.SetTool((int)PainterTool.Sticker);
        rig.Painter.SetSticker("Images/Stickers/painting_sticker_99.bytes");
        rig.Painter.SetTool(17);
        // The touch at (140, 75) lands on canvas pixel (40, 25). The expected green there shows
        // that the first sticker and the sticker tool still apply after both bad calls.
        rig.Stroke((140, 75));
        Assert.Equal(new byte[] { 0, 200, 0, 255 }, rig.CanvasPixel(40, 25));
    }

    [Fact]
    public void A_failing_image_source_or_log_does_not_throw()
    {
        // There is no assertion: the test passes if no exception gets out, even when the log
        // throws while a failed image load is being reported.
        var painter = new Painter(new ThrowingImages(), new ThrowingLog());
        painter.Init(1);
        painter.InitBody(0, 0, "Images/Cars/v_1/v_back1.bytes", "", new PixelTarget(4, 4));
        painter.TouchDown(1, 1);
    }

    private static void Make(PainterRig rig, string mistake)
    {
        var p = rig.Painter;
        switch (mistake)
        {
            // Where a case makes several bad calls, all of them together may log one warning only.
            case "before init":
                p.InitBody(0, 0, "Images/Cars/v_1/v_back1.bytes", "", rig.Canvas);
                p.SetTool(2);
                rig.Stroke((140, 75), (150, 75));
                break;
            case "unknown wheel":
                p.SetWheelPosition(140, 60, 2);
                break;
            case "missing body image":
                p.InitBody(0, 0, "Images/Cars/v_9/v_back9.bytes", "", new PixelTarget(96, 48));
                break;
            case "missing wheel image":
                p.InitWheel(0, 0, "Images/Common/wheel_def_09.bytes", new PixelTarget(24, 24));
                break;
            case "missing sticker":
                p.SetSticker("Images/Stickers/painting_sticker_99.bytes");
                break;
            case "missing washing images":
                p.SetWashingMode("a.bytes", "b.bytes", "c.bytes", "d.bytes");
                break;
            case "missing water":
                p.SetAutoWashingMode("Images/Common/nothing.bytes");
                // Drawing follows the failed load, and must neither paint nor add a second
                // warning.
                p.DrawWater(PainterRig.BodyX, 70);
                break;
            case "touch outside":
                // Tool 2 is tried with a moving stroke and tool 4 with a single touch, all at
                // points off the canvas.
                p.SetTool(2);
                rig.Stroke((10, 10), (30, 200));
                p.SetTool(4);
                rig.Stroke((10, 10));
                break;
            case "unknown tool":
                p.SetTool(-1);
                p.SetTool(5);
                break;
            case "bad numbers":
                // NaN makes every ordered comparison false, so a test such as width <= 0 lets it
                // through; NaN and zero are therefore tried separately.
                p.SetStrokeWidth(float.NaN);
                p.SetStrokeWidth(0);
                p.SetColor(float.NaN, 0, 0, 1);
                p.TouchDown(float.PositiveInfinity, 3);
                p.DrawWater(float.NaN, 0);
                p.Init(-1);
                break;
            case "no sticker yet":
                // The setup chose no sticker for this case, so the touch itself is good and only
                // the sticker is lacking.
                p.SetTool(4);
                rig.Stroke((140, 75));
                break;
            case "no target":
                // What the game hands over when a texture handle names no live texture.
                p.InitBody(0, 0, "Images/Cars/v_1/v_back1.bytes", "", null);
                p.InitStickers(null);
                p.InitWheel(0, 0, "Images/Common/wheel_def_01.bytes", null);
                break;
            case "too small target":
                p.InitWheel(0, 0, "Images/Common/wheel_def_01.bytes", new TooSmall());
                break;
        }
    }

    /// <summary>
    /// Reduces the canvas, the wheels, the body's layers and the wheel count to one hash, so a
    /// change in any of them shows as a different string. The layers are left out while there is no
    /// body, so a body that appears by mistake changes the hash too.
    /// </summary>
    private static string Snapshot(PainterRig rig)
    {
        var bytes = new List<byte>(rig.Canvas.Rgba);
        foreach (var w in rig.Wheels) bytes.AddRange(w.Rgba);
        if (rig.Painter.Bench.Body is { } body)
            foreach (var layer in new[] { body.Dust, body.Mud, body.Foam, body.Wet, body.Paint }) bytes.AddRange(layer);
        bytes.Add((byte)rig.Painter.Bench.Wheels.Count);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes.ToArray()));
    }

    /// <summary>
    /// Claims 24 by 24 pixels, which at four bytes each need 2,304 bytes, but offers 10; writing by
    /// width and height alone would run past the end.
    /// </summary>
    private sealed class TooSmall : IPixelTarget
    {
        private readonly byte[] _pixels = new byte[10];
        public int Width => 24;
        public int Height => 24;
        public Span<byte> Pixels => _pixels;
        public void MarkChanged(int x, int y, int width, int height) { }
    }

    private sealed class ThrowingImages : IImageSource
    {
        public PainterImage? Load(string path) => throw new IOException("disk on fire");
    }

    /// <summary>
    /// Throws from the very call that reports a problem, so the painter has to guard its logging as
    /// well as its loading.
    /// </summary>
    private sealed class ThrowingLog : IPainterLog
    {
        public void Warning(string message) => throw new InvalidOperationException();
    }
}
