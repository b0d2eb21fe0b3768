/*
 * Checks the painter's state before any tool has worked. The tests read the layers (dust, mud,
 * foam) through the rig's body and wheels, and the composed pixels through its canvas, so layer
 * data and drawing are checked separately. The last test makes one stroke first, to have something
 * that a repeated washing mode could undo.
 */
namespace CarSpa.Painter.Tests;

public class StartTests
{
    [Fact]
    public void A_new_car_is_fully_dusty_and_muddy_inside_its_masks_and_clean_outside()
    {
        var rig = new PainterRig().Start();
        var body = rig.Body;
        for (int i = 0; i < body.Mask.Length; i++)
        {
            Assert.Equal(body.Mask[i], body.Dust[i]);
            Assert.Equal(body.Mask[i], body.Mud[i]);
            Assert.Equal(0, body.Foam[i]);
        }
        Assert.All(Enumerable.Range(0, 2), w => Assert.Equal(rig.Wheel(w).Mask, rig.Wheel(w).Mud));
        // Without a zero in the mask, the loop above would say nothing about the outside.
        Assert.Contains(body.Mask, m => m == 0);
    }

    [Fact]
    public void The_canvas_shows_dust_over_mud_and_the_wheels_show_their_mud()
    {
        var rig = new PainterRig().Start();
        // Mud is full here too, so seeing plain dust proves the order of the layers.
        Assert.Equal(PainterRig.Dust, rig.CanvasPixel(40, 20));
        Assert.Equal(new byte[4], rig.CanvasPixel(2, 2));
        // Pixel (12, 12) of a 24-wide wheel at four bytes each: offset 1200.
        var wheel = rig.Wheels[0].Rgba.AsSpan((12 * 24 + 12) * 4, 4).ToArray();
        Assert.Equal(PainterRig.WheelMud, wheel);
    }

    [Fact]
    public void Before_the_washing_mode_the_body_is_clean_and_its_canvas_transparent()
    {
        var rig = new PainterRig();
        rig.Painter.Init(PainterRig.K);
        rig.Painter.InitBody(PainterRig.BodyX, PainterRig.BodyY, "Images/Cars/v_1/v_back1.bytes", "", rig.Canvas);
        Assert.All(rig.Body.Dust, d => Assert.Equal(0, d));
        Assert.Equal(new byte[4], rig.CanvasPixel(40, 20));
        Assert.Equal(PixelRect.Sized(96, 48).Intersect(PainterRig.BodyMask), rig.Canvas.Changed);
    }

    [Fact]
    public void A_second_washing_mode_leaves_the_dirt_as_the_child_left_it()
    {
        var rig = new PainterRig().Start();
        rig.Stroke((120, 75), (170, 75));
        // Copied, since the live array compared with itself would always match.
        var dust = (byte[])rig.Body.Dust.Clone();
        rig.Painter.SetWashingMode("Images/Common/washing_dirt_brush.bytes", "Images/Common/washing_dirt_sprayer.bytes",
            "Images/Common/washing_dirt_wisp.bytes", "Images/Common/washing_foam.bytes");
        Assert.Equal(dust, rig.Body.Dust);
    }
}
