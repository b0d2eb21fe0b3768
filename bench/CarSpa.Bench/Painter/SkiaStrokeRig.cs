/*
 * Replays stroke pieces on Skia surfaces, giving the stroke bench something to time the painter
 * against. The constructor builds and composes the body and wheels once; after that Segment edits
 * the layers a tool affects and recomposes only the rectangle around the piece. Callers pass
 * engine coordinates, and each surface subtracts its own origin.
 */
using CarSpa.Painter;
using SkiaSharp;

namespace CarSpa.Bench.Painter;

/// <summary>The bench car drawn with Skia: a body with dust, mud and wetness over paint, and two muddy wheels.</summary>
internal sealed class SkiaStrokeRig : IDisposable
{
    // Body layers top first: wetness, foam, dust, mud. Wheel layers: wetness, mud.
    private const int Wet = 0, Foam = 1, Dust = 2, BodyMud = 3, WheelMud = 1;

    private readonly SkiaSurface _body;
    private readonly SkiaSurface[] _wheels;
    private readonly SKPaint _erase, _add, _paint;
    private readonly float _radius;

    public SkiaStrokeRig(BenchImages images, float width)
    {
        _radius = width / 2;
        // With no base image the body gets a blank base that Paint can draw on; the wheels have a
        // base, so Paint would do nothing there.
        _body = new SkiaSurface(BenchCar.BodyX, BenchCar.BodyY, images.Load(BenchCar.Back)!, null,
            [null, images.Load(BenchCar.Foam), images.Load(BenchCar.Dust), images.Load(BenchCar.BodyDirt)]);
        // Only dust and mud start full; wetness and foam stay empty.
        _body.Fill(Dust);
        _body.Fill(BodyMud);
        _wheels = [.. BenchCar.WheelX.Select(x => new SkiaSurface(x, BenchCar.WheelY, images.Load(BenchCar.Wheel)!, images.Load(BenchCar.Wheel),
            [null, images.Load(BenchCar.WheelDirt)]))];
        foreach (var wheel in _wheels) wheel.Fill(WheelMud);
        // DstOut takes away coverage by the brush's alpha, so black serves only as an opaque
        // colour.
        _erase = Brush(width, SKBlendMode.DstOut, SKColors.Black);
        _add = Brush(width, SKBlendMode.SrcOver, SKColors.White);
        _paint = Brush(width, SKBlendMode.SrcOver, new SKColor(230, 30, 30));
        // Segment redraws changed parts only, so the whole target has to be right before the first
        // stroke.
        _body.Compose(SKRect.Create(_body.OriginX, _body.OriginY, _body.Width, _body.Height));
        foreach (var wheel in _wheels) wheel.Compose(SKRect.Create(wheel.OriginX, wheel.OriginY, wheel.Width, wheel.Height));
    }

    public SKBitmap Canvas => _body.Target;

    /// <summary>One piece of a stroke (a touch-down is a piece of no length), then the changed rectangles recomposed.</summary>
    public void Segment(PainterTool tool, float x0, float y0, float x1, float y1)
    {
        // The piece's bounds grow by the radius plus 1 for soft edges: at width 80, (100, 50) to
        // (120, 50) gives x 59 to 161 and y 9 to 91.
        var changed = new SKRect(Math.Min(x0, x1) - _radius - 1, Math.Min(y0, y1) - _radius - 1, Math.Max(x0, x1) + _radius + 1, Math.Max(y0, y1) + _radius + 1);
        if (_body.Overlaps(changed))
        {
            switch (tool)
            {
                case PainterTool.Wisp: _body.Stroke(Dust, x0, y0, x1, y1, _erase); break;
                case PainterTool.Sprayer:
                    _body.Stroke(BodyMud, x0, y0, x1, y1, _erase);
                    _body.Stroke(Foam, x0, y0, x1, y1, _erase);
                    _body.Stroke(Wet, x0, y0, x1, y1, _add);
                    break;
                case PainterTool.PaintBrush: _body.Paint(x0, y0, x1, y1, _paint); break;
            }
            _body.Compose(changed);
        }
        // Only the sprayer changes wheel layers, so other tools skip them.
        if (tool != PainterTool.Sprayer) return;
        foreach (var wheel in _wheels)
        {
            if (!wheel.Overlaps(changed)) continue;
            wheel.Stroke(WheelMud, x0, y0, x1, y1, _erase);
            wheel.Stroke(Wet, x0, y0, x1, y1, _add);
            wheel.Compose(changed);
        }
    }

    /// <summary>
    /// The brushes belong to the rig; surfaces just borrow them during a call.
    /// </summary>
    public void Dispose()
    {
        _body.Dispose();
        foreach (var wheel in _wheels) wheel.Dispose();
        _erase.Dispose();
        _add.Dispose();
        _paint.Dispose();
    }

    /// <summary>
    /// Round caps make a piece of no length leave a dot and let successive pieces join without
    /// notches.
    /// </summary>
    private static SKPaint Brush(float width, SKBlendMode mode, SKColor color) => new()
    {
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        IsAntialias = true,
        BlendMode = mode,
        Color = color,
    };
}
