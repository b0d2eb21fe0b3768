/*
 * Drives the automatic wash as the game does, with SetAutoWashingMode first and then DrawWater at
 * falling heights. One test runs the full wash and dryer, one uses water barely wider than the
 * body, and one stops at a single position to compare the rows under, above and below the water.
 * AssertNone inspects the layers of every surface on the bench.
 */
namespace CarSpa.Painter.Tests;

public class AutoWashTests
{
    // The game sweeps the water from 600 down to -160 (wash) and on to -840 (dryer), one call per frame, at the
    // body's left edge.
    [Theory]
    [InlineData(3f)]
    [InlineData(19f)]
    [InlineData(55f)] // slower frames than the water is tall: the sweep jumps over rows
    public void The_wash_and_dryer_sweeps_leave_the_car_clean_and_dry(float stepPerFrame)
    {
        var rig = new PainterRig().Start();
        rig.Painter.SetTool(1);
        rig.Stroke((110, 70), (190, 70)); // some foam too
        rig.Painter.SetAutoWashingMode("Images/Common/washing_water.bytes");

        // The loop can stop short of the end: with a step of 55 its last position is -115, so the
        // call after it completes the sweep at -160.
        for (float y = 600; y > -160; y -= stepPerFrame) rig.Painter.DrawWater(PainterRig.BodyX, y);
        rig.Painter.DrawWater(PainterRig.BodyX, -160);
        // Dirt must be gone before the dryer part starts; wetness is checked after it.
        AssertNone(rig, s => s.DirtLayerCount, (s, l) => s.DirtLayer(l));
        for (float y = -160; y > -840; y -= stepPerFrame) rig.Painter.DrawWater(PainterRig.BodyX, y);
        rig.Painter.DrawWater(PainterRig.BodyX, -840);

        AssertNone(rig, _ => 1, (s, _) => s.Wet);
        // A clean, unpainted body is fully transparent inside its mask. The body is 96 wide, so
        // index 1000 is pixel 40,10.
        for (int i = 0; i < rig.Body.Mask.Length; i++)
            if (rig.Body.Mask[i] != 0) Assert.True(rig.CanvasPixel(i % 96, i / 96).All(b => b == 0), $"pixel {i % 96},{i / 96} {string.Join(",", rig.CanvasPixel(i % 96, i / 96))}");
        // A clean wheel, unlike the body, shows its own source picture.
        var wheel = rig.Images.Images["Images/Common/wheel_def_01.bytes"].Rgba;
        for (int i = 0; i < rig.Wheel(0).Mask.Length; i++)
            if (rig.Wheel(0).Mask[i] != 0) Assert.Equal(wheel.AsSpan(i * 4, 4).ToArray(), rig.Wheels[0].Rgba.AsSpan(i * 4, 4).ToArray());
    }

    [Fact]
    public void Water_a_little_wider_than_the_body_and_given_at_its_left_edge_washes_it_to_the_right_edge()
    {
        var rig = new PainterRig().Start();
        // Placed at x 100, this water covers 100..199 and the body 100..195; centred there it
        // would end near 150.
        rig.Images.Images["Images/Common/narrow_water.bytes"] = Fixtures.Solid(100, 20, 200, 230, 255);
        rig.Painter.SetAutoWashingMode("Images/Common/narrow_water.bytes");

        for (float y = 600; y > -160; y -= 5) rig.Painter.DrawWater(PainterRig.BodyX, y);

        AssertNone(rig, s => s.DirtLayerCount, (s, l) => s.DirtLayer(l));
    }

    [Fact]
    public void The_water_washes_and_wets_under_it_and_dries_what_it_has_passed()
    {
        var rig = new PainterRig().Start();
        rig.Painter.SetTool(2);
        rig.Stroke((120, 85), (180, 85)); // wet near the top of the body
        rig.Painter.SetAutoWashingMode("Images/Common/washing_water.bytes");

        rig.Painter.DrawWater(PainterRig.BodyX, 60); // water covers engine rows 60..79, body rows 10..29
        var body = rig.Body;
        for (int y = 0; y < body.Height; y++)
        {
            int i = y * 96 + 40;
            if (body.Mask[i] == 0) continue;
            bool under = y is >= 10 and < 30, above = y >= 30;
            // Checked both ways: rows under the water are clean and the others still carry dirt.
            // Sprayed rows keep their dust, so they count as dirty.
            Assert.Equal(under, body.Dust[i] == 0 && body.Mud[i] == 0);
            Assert.Equal(under, body.Wet[i] == 255);
            // The line before only rules out full wetness elsewhere; rows already passed must be
            // completely dry, including those sprayed at the start.
            if (above) Assert.Equal(0, body.Wet[i]);
        }
        // Wheel mud starts equal to the mask, so equality means that nothing was washed off.
        Assert.Equal(rig.Wheel(0).Mask, rig.Wheel(0).Mud); // the wheels are below the water
    }

    private static void AssertNone(PainterRig rig, Func<Surface, int> count, Func<Surface, int, byte[]> layer)
    {
        for (int s = 0; s < rig.Painter.Bench.SurfaceCount; s++)
        {
            var surface = rig.Painter.Bench.Surface(s);
            for (int l = 0; l < count(surface); l++)
                Assert.True(layer(surface, l).All(v => v == 0), $"surface {s} layer {l} not clear");
        }
    }
}

