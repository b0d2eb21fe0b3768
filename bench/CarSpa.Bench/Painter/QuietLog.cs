using CarSpa.Painter;

namespace CarSpa.Bench.Painter;

/// <summary>Swallows warnings: strokes that start off the car are part of the bench, not news.</summary>
internal sealed class QuietLog : IPainterLog
{
    public void Warning(string message) { }
}
