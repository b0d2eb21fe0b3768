/*
 * Checks what painting and stickers do to a small car's pixels by sending touches to a real
 * Painter and reading the canvas bytes back. Each test builds its own rig, so no canvas or painter
 * state passes between tests; all but the last start from a washed body, the last keeps its dirt.
 * A test sets the colour or sticker first, then the tool, then sends touches. Touch points are
 * engine units scaled by the rig's K, and a body pixel is the engine point minus (100, 50), so
 * (140, 75) reads back at pixel (40, 25).
 */
namespace CarSpa.Painter.Tests;

public class PaintingTests
{
    private static PainterRig Washed() => new PainterRig().Start().Wash();

    [Fact]
    public void The_paint_brush_paints_the_colour_along_the_stroke_inside_the_body()
    {
        var rig = Washed();
        rig.Painter.SetPaintingMode("Images/Cars/v_1/v_front1.bytes", 1, 0, 0, 1);
        rig.Painter.SetTool((int)PainterTool.PaintBrush);
        // Runs from pixel (4, 25), left of the mask, to (96, 25), just past the canvas, so the
        // stroke crosses both ends of the body.
        rig.Stroke((104, 75), (196, 75));

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rig.CanvasPixel(40, 25));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rig.CanvasPixel(8, 25));
        // Row 38 is still inside the mask, so only the reach of the 16-unit brush can keep it
        // empty.
        Assert.Equal(new byte[4], rig.CanvasPixel(40, 38)); // 13 units off the stroke
        Assert.Equal(new byte[4], rig.CanvasPixel(4, 25)); // outside the mask
    }

    [Fact]
    public void One_stroke_lays_its_colour_once_however_many_stamps_overlap_and_a_second_stroke_adds()
    {
        var rig = Washed();
        rig.Painter.SetColor(0, 0, 1, 0.5f);
        rig.Painter.SetTool((int)PainterTool.PaintBrush);
        // Forty touches one unit apart, from pixel 20 to 59: many stamps cover pixel 40, and
        // blending each separately would push its alpha well above 128.
        rig.Stroke([.. Enumerable.Range(0, 40).Select(i => (120f + i, 75f))]);
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, rig.CanvasPixel(40, 25));
        // The rim stays soft: alpha grows towards the centre line rather than piling up to the full colour.
        Assert.InRange(rig.CanvasPixel(40, 31)[3], 124, 128);
        Assert.InRange(rig.CanvasPixel(40, 32)[3], 40, 90);

        rig.Stroke([.. Enumerable.Range(0, 40).Select(i => (120f + i, 75f))]);
        // The second stroke covers half of what the first left open: 128 + 128 * 127 / 255 is
        // about 192.
        Assert.Equal(new byte[] { 0, 0, 255, 192 }, rig.CanvasPixel(40, 25));
    }

    [Fact]
    public void A_tapped_sticker_is_stamped_once_centred_on_the_touch_and_clipped_to_the_body()
    {
        var rig = Washed();
        rig.Painter.SetSticker("Images/Stickers/painting_sticker_0.bytes");
        rig.Painter.SetTool((int)PainterTool.Sticker);
        // Centred on body pixel (10, 10): the 20x20 sticker spans 0..19, the mask starts at 8.
        rig.Painter.TouchDown(110 * PainterRig.K, 60 * PainterRig.K);
        // A copy is needed because Rgba is the live buffer; without it the later check would
        // compare the array with itself.
        var afterDown = (byte[])rig.Canvas.Rgba.Clone();
        // A finger wobbles a little before it lifts: less than half the sticker's size.
        rig.Painter.TouchDragg(114 * PainterRig.K, 63 * PainterRig.K);
        // The lift is (6, 6) from the press, about 8.5 units, still under the 10 that is half the
        // sticker.
        rig.Painter.TouchUp(116 * PainterRig.K, 66 * PainterRig.K);

        Assert.Equal(afterDown, rig.Canvas.Rgba);
        // The window reaches four pixels past the sticker, so spill shows too; only columns and
        // rows 8..19 should be coloured.
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
            {
                bool onSticker = x < 20 && y < 20, inBody = PainterRig.BodyMask.Contains(x, y);
                var expected = onSticker && inBody ? new byte[] { 0, 200, 0, 255 } : new byte[4];
                Assert.Equal(expected, rig.CanvasPixel(x, y));
            }
    }

    [Fact]
    public void With_a_sticker_layer_a_sticker_goes_there_above_later_paint_clipped_to_the_body_and_the_canvas_keeps_its_paint()
    {
        var rig = Washed();
        var layer = new PixelTarget(96, 48);
        rig.Painter.InitStickers(layer);
        rig.Painter.SetPaintingMode("", 1, 0, 0, 1);
        rig.Painter.SetSticker("Images/Stickers/painting_sticker_0.bytes");
        rig.Painter.SetTool((int)PainterTool.Sticker);
        var canvasBefore = (byte[])rig.Canvas.Rgba.Clone();
        rig.Painter.TouchDown(110 * PainterRig.K, 60 * PainterRig.K); // centred on body pixel (10, 10)
        rig.Painter.TouchUp(110 * PainterRig.K, 60 * PainterRig.K);
        // Paint brushed over it afterwards lands in the canvas, under the sticker.
        rig.Painter.SetTool((int)PainterTool.PaintBrush);
        rig.Stroke((110, 60));

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rig.CanvasPixel(10, 10));
        Assert.Equal(canvasBefore.AsSpan((30 * 96 + 60) * 4, 4).ToArray(), rig.CanvasPixel(60, 30));
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
            {
                bool onSticker = x < 20 && y < 20, inBody = PainterRig.BodyMask.Contains(x, y);
                var expected = onSticker && inBody ? new byte[] { 0, 200, 0, 255 } : new byte[4];
                // Read after the brush stroke, so this also shows that the paint did not reach the
                // layer.
                Assert.Equal(expected, layer.Rgba.AsSpan((y * 96 + x) * 4, 4).ToArray());
            }
    }

    [Theory]
    [InlineData(20, 140, false)] // brought from its stand above the car: only where it is let go
    [InlineData(130, 65, true)] // pressed on the car, then carried across it: both places
    public void A_sticker_carried_onto_or_across_the_car_goes_on_where_it_is_lifted(int fromX, int fromY, bool stampedWhereDown)
    {
        // In body pixels the two starts are (-80, 90), off the canvas, and (30, 15), on the body.
        var rig = Washed();
        rig.Painter.SetSticker("Images/Stickers/painting_sticker_0.bytes");
        rig.Painter.SetTool((int)PainterTool.Sticker);
        rig.Painter.TouchDown(fromX * PainterRig.K, fromY * PainterRig.K);
        rig.Painter.TouchDragg(150 * PainterRig.K, 90 * PainterRig.K); // a drag stamps nothing on the way
        rig.Painter.TouchDragg(170 * PainterRig.K, 75 * PainterRig.K);
        rig.Painter.TouchUp(170 * PainterRig.K, 75 * PainterRig.K);

        var sticker = new byte[] { 0, 200, 0, 255 };
        Assert.Equal(sticker, rig.CanvasPixel(70, 25)); // centre of where it was lifted
        Assert.Equal(stampedWhereDown ? sticker : new byte[4], rig.CanvasPixel(30, 15));
        // A stamp at the first drag point, pixel (50, 40), would cover rows 30..49 and so this
        // pixel; the stamps at (30, 15) and (70, 25) do not reach it.
        Assert.Equal(new byte[4], rig.CanvasPixel(50, 38)); // the way between
    }

    [Fact]
    public void Paint_lies_under_the_dirt()
    {
        var rig = new PainterRig().Start();
        rig.Painter.SetPaintingMode("", 1, 0, 0, 1);
        rig.Painter.SetTool((int)PainterTool.PaintBrush);
        rig.Stroke((140, 75));
        // Opaque red was just laid here, yet the dust reads back unchanged: painting does not
        // remove dirt.
        Assert.Equal(PainterRig.Dust, rig.CanvasPixel(40, 25));
        rig.Painter.SetTool((int)PainterTool.Wisp);
        rig.Stroke((140, 75));
        rig.Painter.SetTool((int)PainterTool.Sprayer);
        rig.Stroke((140, 75));
        var washed = rig.CanvasPixel(40, 25);
        Assert.True(washed[0] > washed[1] && washed[3] == 255, "the red shows, under the wet sheen");
    }
}
