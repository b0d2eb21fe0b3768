/*
 * Sprays the body and a wheel, then advances time in equal frames to check that drying follows
 * elapsed seconds and not the frame count.
 */
namespace CarSpa.Painter.Tests;

public class DryingTests
{
    [Theory]
    [InlineData(60, 1.0f, true)]
    [InlineData(60, 2.0f, false)]
    [InlineData(5, 2.0f, false)] // slow frames dry in the same time
    public void Sprayed_places_dry_in_two_seconds(int framesPerSecond, float seconds, bool stillWet)
    {
        var rig = new PainterRig().Start();
        rig.Painter.SetTool((int)PainterTool.Sprayer);
        // The last point is the centre of the first wheel.
        rig.Stroke((120, 75), (180, 75), (122, 46));
        var wetLook = rig.CanvasPixel(40, 25);

        // Two seconds are 120 frames at 60 per second, but 10 at 5.
        int frames = (int)Math.Round(seconds * framesPerSecond);
        for (int f = 0; f < frames; f++) rig.Painter.Advance(1f / framesPerSecond);

        Assert.Equal(stillWet, rig.Body.Wet.Any(w => w != 0) || rig.Wheel(0).Wet.Any(w => w != 0));
        if (!stillWet)
        {
            Assert.NotEqual(wetLook, rig.CanvasPixel(40, 25));
            Assert.Equal(PainterRig.Dust, rig.CanvasPixel(40, 25)); // mud gone, dry, only the dust left
        }
    }
}
