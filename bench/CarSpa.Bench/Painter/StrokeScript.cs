using CarSpa.Painter;

namespace CarSpa.Bench.Painter;

/// <summary>
/// A seeded set of child-like strokes over the bench car: wandering drags of about 20 units per frame,
/// a third each with the wisp, the sprayer and the paint brush.
/// </summary>
internal sealed class StrokeScript
{
    public const int DragsPerStroke = 16;

    public StrokeScript(int strokes, int seed)
    {
        var random = new Random(seed);
        Tools = new PainterTool[strokes];
        Points = new (float X, float Y)[strokes][];
        for (int s = 0; s < strokes; s++)
        {
            Tools[s] = (s * 3 / strokes) switch { 0 => PainterTool.Wisp, 1 => PainterTool.Sprayer, _ => PainterTool.PaintBrush };
            float x = BenchCar.BodyX + random.NextSingle() * FixtureArt.BodyWidth;
            float y = BenchCar.WheelY + random.NextSingle() * (BenchCar.BodyY + FixtureArt.BodyHeight - BenchCar.WheelY);
            float heading = random.NextSingle() * MathF.Tau;
            var points = new (float, float)[DragsPerStroke + 1];
            points[0] = (x, y);
            for (int i = 1; i <= DragsPerStroke; i++)
            {
                heading += (random.NextSingle() - 0.5f) * 1.2f;
                x += MathF.Cos(heading) * 20;
                y += MathF.Sin(heading) * 20;
                points[i] = (x, y);
            }
            Points[s] = points;
        }
    }

    public PainterTool[] Tools { get; }
    public (float X, float Y)[][] Points { get; }
    public int Count => Tools.Length;
}
