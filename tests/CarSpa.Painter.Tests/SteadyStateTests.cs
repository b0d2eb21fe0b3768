/*
 * Plays the same round of strokes and falling water repeatedly and demands that, after warming up,
 * it allocates nothing.
 */
namespace CarSpa.Painter.Tests;

public class SteadyStateTests
{
    [Fact]
    public void Strokes_water_and_drying_allocate_nothing_once_running()
    {
        var rig = new PainterRig().Start();
        rig.Painter.SetSticker("Images/Stickers/painting_sticker_0.bytes");
        rig.Painter.SetAutoWashingMode("Images/Common/washing_water.bytes");
        // Two unmeasured rounds, so that allocations made only on first use are not counted.
        Play(rig);
        Play(rig);
        Assert.Equal(0, Allocations.Quietest(() => Play(rig), rounds: 5));
    }

    private static void Play(PainterRig rig)
    {
        var p = rig.Painter;
        for (int tool = 0; tool <= 4; tool++)
        {
            p.SetTool(tool);
            p.TouchDown(20, 20); // off the car, the tool lifted from its home
            for (int i = 0; i < 30; i++) p.TouchDragg((100 + i * 3) * PainterRig.K, (50 + i) * PainterRig.K);
            p.TouchUp(190 * PainterRig.K, 80 * PainterRig.K);
            p.Advance(1 / 60f);
        }
        // 45 steps, from 300 down to -96, carry the water past the body.
        for (float y = 300; y > -100; y -= 9) p.DrawWater(PainterRig.BodyX, y);
    }
}
