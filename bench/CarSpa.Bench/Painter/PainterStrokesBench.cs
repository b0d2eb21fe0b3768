using System.Diagnostics;
using CarSpa.Painter;

namespace CarSpa.Bench.Painter;

/// <summary>
/// 1,000 strokes of the 80-unit brush (wisp, then sprayer, then paint) over a 640 x 360 body and two wheels,
/// composing as they go, by our painter and by Skia doing the same job; best of a few runs each.
/// </summary>
internal static class PainterStrokesBench
{
    private const int Strokes = 1000, Runs = 5;

    [Bench("painter-strokes")]
    public static int Run(string[] args)
    {
        var script = new StrokeScript(Strokes, seed: 8);
        var images = BenchCar.FixtureImages();

        RunOurs(script, images);
        RunSkia(script, images);
        double ours = double.MaxValue, skia = double.MaxValue, drying = double.MaxValue;
        for (int i = 0; i < Runs; i++)
        {
            ours = Math.Min(ours, RunOurs(script, images));
            skia = Math.Min(skia, RunSkia(script, images));
            drying = Math.Min(drying, RunOurs(script, images, framesDry: true));
        }
        // Not part of the comparison (Skia has no drying here): the same strokes with the wet sheen drying every frame.
        Console.WriteLine($"painter-strokes: ours with drying each frame {drying:F1} ms");
        Console.WriteLine($"painter-strokes: ours {ours:F1} ms, skia {skia:F1} ms, ratio {skia / ours:F2}");
        return 0;
    }

    private static double RunOurs(StrokeScript script, BenchImages images, bool framesDry = false)
    {
        var painter = new CarSpa.Painter.Painter(images, new QuietLog());
        BenchCar.Start(painter, images);
        painter.SetPaintingMode(BenchCar.Front, 0.9f, 0.12f, 0.12f, 1f);
        var clock = Stopwatch.StartNew();
        for (int s = 0; s < script.Count; s++)
        {
            painter.SetTool((int)script.Tools[s]);
            var points = script.Points[s];
            painter.TouchDown(points[0].X, points[0].Y);
            for (int i = 1; i < points.Length; i++)
            {
                painter.TouchDragg(points[i].X, points[i].Y);
                if (framesDry) painter.Advance(1 / 60f);
            }
            painter.TouchUp(points[^1].X, points[^1].Y);
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double RunSkia(StrokeScript script, BenchImages images)
    {
        using var rig = new SkiaStrokeRig(images, 80);
        var clock = Stopwatch.StartNew();
        for (int s = 0; s < script.Count; s++)
        {
            var points = script.Points[s];
            rig.Segment(script.Tools[s], points[0].X, points[0].Y, points[0].X, points[0].Y);
            for (int i = 1; i < points.Length; i++)
                rig.Segment(script.Tools[s], points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y);
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
