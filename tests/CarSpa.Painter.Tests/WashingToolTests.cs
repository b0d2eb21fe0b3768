/*
 * Checks what the washing tools do to the layers of body and wheels. Each test strokes a freshly
 * started rig in game units, then reads single layer cells or composed pixels; an index into a
 * layer is y * width + x, with a body 96 wide and wheels 24 wide. The wisp is compared with exact
 * geometry worked out by the two distance helpers at the end, the other checks with chosen sample
 * points.
 */
namespace CarSpa.Painter.Tests;

public class WashingToolTests
{
    // The rig's 16-unit brush: full strength within 6 units of its centre, nothing beyond 8.
    private const float Core = 6f, Radius = 8f;

    /// <summary>
    /// Each path is one stroke. The small moves go from (104, 75) to (196, 63.5) in 46 steps of 2
    /// units, so consecutive stamps overlap heavily; the jumps have no points between their ends,
    /// so the painter must fill the gap itself.
    /// </summary>
    public static TheoryData<string, (float X, float Y)[]> WispStrokes => new()
    {
        { "a bent stroke", [(104, 75), (150, 80), (196, 62)] },
        { "one fast jump", [(104, 75), (196, 62)] },
        { "many small moves", Enumerable.Range(0, 47).Select(i => (104f + i * 2, 75f - i * 0.25f)).ToArray() },
        { "from far off screen and out again", [(-1e9f, 75), (1e9f, 75)] },
    };

    [Theory]
    [MemberData(nameof(WispStrokes))]
    public void The_wisp_clears_dust_exactly_along_its_path_inside_the_mask(string stroke, (float X, float Y)[] path)
    {
        var rig = new PainterRig().Start();
        var mudBefore = (byte[])rig.Body.Mud.Clone();
        rig.Painter.SetTool((int)PainterTool.Wisp);
        rig.Stroke(path);

        var body = rig.Body;
        for (int y = 0; y < body.Height; y++)
            for (int x = 0; x < body.Width; x++)
            {
                int i = y * body.Width + x;
                // Measured from the pixel's centre, hence the halves: body pixel (4, 25) lies at
                // (104.5, 75.5), because the body stands at (100, 50).
                double d = DistanceToPath(path, PainterRig.BodyX + x + 0.5, PainterRig.BodyY + y + 0.5);
                if (body.Mask[i] == 0) Assert.Equal(0, body.Dust[i]);
                else if (d <= Core - 1) Assert.True(body.Dust[i] == 0, $"{stroke}: dust left at {x},{y}, {d:F1} from the path");
                else if (d >= Radius + 1) Assert.True(body.Dust[i] == 255, $"{stroke}: dust taken at {x},{y}, {d:F1} from the path");
            }
        // The wisp takes the dust and must leave the mud beneath it.
        Assert.Equal(mudBefore, body.Mud);
    }

    // Which layers each tool changes: body dust, body mud, foam laid on a bare spot, foam taken off a foamy spot,
    // wheel mud, wetness of body and wheels.
    [Theory]
    [InlineData(PainterTool.Wisp, true, false, false, false, false, false)]
    [InlineData(PainterTool.WashBrush, false, false, true, false, true, false)]
    [InlineData(PainterTool.Sprayer, false, true, false, true, true, true)]
    public void Each_washing_tool_works_on_its_own_layers(PainterTool tool, bool dust, bool mud, bool laysFoam, bool takesFoam, bool wheelMud, bool wets)
    {
        var rig = new PainterRig().Start();
        var body = rig.Body;
        for (int i = 24 * 96; i < body.Foam.Length; i++) body.Foam[i] = body.Mask[i]; // upper half foamy
        rig.Painter.SetTool((int)tool);
        // The path crosses body rows 16 and 32 (66 - 50 and 82 - 50), so it meets both the bare
        // and the foamy sample at column 40, then ends on the centres of the two wheels.
        rig.Stroke((104, 66), (196, 66), (196, 82), (104, 82), (122, 46), (172, 46));

        int bare = 16 * 96 + 40, foamy = 32 * 96 + 40, wheel = 12 * 24 + 12;
        Assert.Equal(dust, body.Dust[bare] == 0 && body.Dust[foamy] == 0);
        Assert.Equal(mud, body.Mud[bare] == 0 && body.Mud[foamy] == 0);
        Assert.Equal(laysFoam, body.Foam[bare] == 255);
        Assert.Equal(takesFoam, body.Foam[foamy] == 0);
        Assert.Equal(wheelMud, rig.Wheel(0).Mud[wheel] == 0 && rig.Wheel(1).Mud[wheel] == 0);
        Assert.Equal(wets, body.Wet[bare] == 255 && rig.Wheel(0).Wet[wheel] == 255);
        // Reads the whole body, so a tool that does not wet must leave no wet cell anywhere.
        Assert.Equal(wets, body.Wet.Any(w => w != 0));
    }

    [Fact]
    public void Touches_follow_the_body_and_wheels_where_the_game_moved_them()
    {
        var rig = new PainterRig().Start();
        rig.Painter.SetBodyPosition(300, 200);
        rig.Painter.SetWheelPosition(400, 100, 1);
        rig.Painter.SetTool((int)PainterTool.Sprayer);
        // 340 - 300 and 220 - 200 give body pixel (40, 20); the next stroke gives pixel (12, 12)
        // of wheel 1 in the same way.
        rig.Stroke((340, 220));
        rig.Stroke((412, 112));

        Assert.Equal(0, rig.Body.Mud[20 * 96 + 40]);
        Assert.Equal(0, rig.Wheel(1).Mud[12 * 24 + 12]);
        // Wheel 0 was neither moved nor touched, so its mud must still fill its mask.
        Assert.Equal(rig.Wheel(0).Mask, rig.Wheel(0).Mud);
    }

    [Fact]
    public void Recomposed_pixels_show_the_washed_look_and_only_the_stroke_area_is_marked()
    {
        var rig = new PainterRig().Start();
        // Empties the record of changes left by the start, which would otherwise hide how little
        // the stroke marks.
        rig.Canvas.TakeChanged();
        rig.Painter.SetTool((int)PainterTool.Wisp);
        rig.Stroke((140, 75));

        Assert.Equal(PainterRig.BodyMud, rig.CanvasPixel(40, 25));
        Assert.Equal(PainterRig.Dust, rig.CanvasPixel(60, 25));
        var changed = rig.Canvas.TakeChanged();
        // The brush is 16 units across; one more pixel allows for rounding at the rim.
        Assert.True(changed.Width <= 17 && changed.Height <= 17, $"marked {changed}");
        Assert.True(changed.Contains(40, 25));
    }

    private static double DistanceToPath((float X, float Y)[] path, double px, double py)
    {
        // The first point taken as a segment of no length, so a path of a single point has a
        // distance too.
        double best = Distance(path[0], path[0], px, py);
        for (int i = 1; i < path.Length; i++) best = Math.Min(best, Distance(path[i - 1], path[i], px, py));
        return best;
    }

    private static double Distance((float X, float Y) a, (float X, float Y) b, double px, double py)
    {
        // In doubles because the off-screen stroke is 2e9 units long: in floats, the rounding of t
        // alone would shift the nearest point by tens of units.
        double dx = (double)b.X - a.X, dy = (double)b.Y - a.Y, len2 = dx * dx + dy * dy;
        // t is the nearest point's place along the segment, held to 0..1 so that it stays between
        // the ends. A segment of no length would divide zero by zero, so it uses its start.
        double t = len2 == 0 ? 0 : Math.Clamp(((px - a.X) * dx + (py - a.Y) * dy) / len2, 0, 1);
        double x = a.X + t * dx - px, y = a.Y + t * dy - py;
        return Math.Sqrt(x * x + y * y);
    }
}
