/*
 * Checks that no tool, sweep or drying writes outside the body and wheel masks. Each session name
 * selects a case in Play, which acts on a noisy rig; the pixels are then compared with copies
 * taken beforehand, and the body's layers must be empty outside its mask.
 */
namespace CarSpa.Painter.Tests;

public class MaskTests
{
    public static TheoryData<string> Sessions => ["wisp", "wash brush", "sprayer", "paint", "sticker", "auto wash", "drying"];

    [Theory]
    [MemberData(nameof(Sessions))]
    public void Nothing_outside_the_masks_ever_changes(string session)
    {
        var rig = new PainterRig(canvasSeed: 7).Start();
        // The painter changes these arrays in place, so copies are needed for the comparison.
        var canvasBefore = (byte[])rig.Canvas.Rgba.Clone();
        var wheelsBefore = rig.Wheels.Select(w => (byte[])w.Rgba.Clone()).ToArray();

        Play(rig, session);

        AssertOutsideUnchanged(rig.Body.Mask, canvasBefore, rig.Canvas.Rgba);
        for (int i = 0; i < rig.Wheels.Length; i++) AssertOutsideUnchanged(rig.Wheel(i).Mask, wheelsBefore[i], rig.Wheels[i].Rgba);
        Assert.All(new[] { rig.Body.Dust, rig.Body.Mud, rig.Body.Foam, rig.Body.Wet },
            layer => AssertZeroOutside(rig.Body.Mask, layer));
        // Paint has four bytes per pixel, and its alpha is the fourth.
        for (int i = 0; i < rig.Body.Mask.Length; i++)
            if (rig.Body.Mask[i] == 0) Assert.Equal(0, rig.Body.Paint[i * 4 + 3]);
    }

    private static void Play(PainterRig rig, string session)
    {
        // The points below run from x 90 to 206 and switch between y 20 and 110, while the body
        // spans 100..195 and 50..97.
        var p = rig.Painter;
        // Zigzags over the whole car and well past its edges.
        (float, float)[] zigzag = [.. Enumerable.Range(0, 30).Select(i => (90f + i * 4, i % 2 == 0 ? 20f : 110f))];
        switch (session)
        {
            case "wisp": p.SetTool(0); rig.Stroke(zigzag); break;
            case "wash brush": p.SetTool(1); rig.Stroke(zigzag); break;
            case "sprayer": p.SetTool(2); rig.Stroke(zigzag); break;
            case "paint":
                p.SetPaintingMode("Images/Cars/v_1/v_front1.bytes", 1, 0, 0, 1);
                p.SetTool(3);
                rig.Stroke(zigzag);
                break;
            case "sticker":
                p.SetSticker("Images/Stickers/painting_sticker_0.bytes");
                p.SetTool(4);
                // Each point is a touch of its own here, not a drag as with the other tools.
                foreach (var (x, y) in zigzag) rig.Stroke((x, y));
                break;
            case "auto wash":
                p.SetAutoWashingMode("Images/Common/washing_water.bytes");
                for (float y = 600; y > -840; y -= 7) p.DrawWater(PainterRig.BodyX, y);
                break;
            case "drying":
                p.SetTool(2);
                rig.Stroke(zigzag);
                // 150 frames are 2.5 seconds, longer than the two that drying takes.
                for (int f = 0; f < 150; f++) p.Advance(1 / 60f);
                break;
        }
    }

    private static void AssertOutsideUnchanged(byte[] mask, byte[] before, byte[] after)
    {
        // The mask has one byte per pixel and the image four, hence the offset i * 4.
        for (int i = 0; i < mask.Length; i++)
            if (mask[i] == 0)
                Assert.True(before.AsSpan(i * 4, 4).SequenceEqual(after.AsSpan(i * 4, 4)), $"pixel {i} outside the mask changed");
    }

    private static void AssertZeroOutside(byte[] mask, byte[] layer)
    {
        for (int i = 0; i < mask.Length; i++)
            if (mask[i] == 0) Assert.Equal(0, layer[i]);
    }
}
