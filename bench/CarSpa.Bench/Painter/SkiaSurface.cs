using CarSpa.Painter;
using SkiaSharp;

namespace CarSpa.Bench.Painter;

/// <summary>
/// The same job as one of the painter's surfaces, done the usual Skia way: alpha-only coverage bitmaps erased and
/// filled with anti-aliased round strokes, and the layers drawn with repeating tile shaders into the target,
/// clipped to the changed rectangle and finally cut to the mask.
/// </summary>
internal sealed class SkiaSurface : IDisposable
{
    private readonly List<IDisposable> _owned = [];
    private readonly SKBitmap _target, _base, _mask;
    private readonly SKCanvas _targetCanvas;
    private readonly (SKBitmap Coverage, SKImage Image, SKCanvas Canvas, SKPaint Look)[] _layers;
    private readonly SKImage _baseImage, _maskImage;
    private readonly SKCanvas? _paintCanvas;
    private readonly SKPaint _maskCut = new() { BlendMode = SKBlendMode.DstIn };

    /// <param name="layerTiles">The looks of the coverage layers, top first; null for the wetness sheen.</param>
    public SkiaSurface(int originX, int originY, PainterImage maskImage, PainterImage? baseImage, PainterImage?[] layerTiles)
    {
        OriginX = originX;
        OriginY = originY;
        Width = maskImage.Width;
        Height = maskImage.Height;
        _target = Own(new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul)));
        _targetCanvas = Own(new SKCanvas(_target));
        _mask = Own(AlphaBitmap(maskImage));
        _base = Own(baseImage is null ? new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul)) : ColorBitmap(baseImage));
        if (baseImage is null) _paintCanvas = Own(new SKCanvas(_base));
        _baseImage = Own(Shared(_base));
        _maskImage = Own(Shared(_mask));
        _layers = new (SKBitmap, SKImage, SKCanvas, SKPaint)[layerTiles.Length];
        for (int i = 0; i < layerTiles.Length; i++)
        {
            var coverage = Own(new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Alpha8, SKAlphaType.Premul)));
            var look = Own(new SKPaint());
            if (layerTiles[i] is { } tile) look.Shader = Own(Own(ColorBitmap(tile)).ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat));
            else look.Color = new SKColor(150, 225, 255, 140);
            _layers[i] = (coverage, Own(Shared(coverage)), Own(new SKCanvas(coverage)), look);
        }
    }

    public int OriginX { get; }
    public int OriginY { get; }
    public int Width { get; }
    public int Height { get; }

    public SKBitmap Target => _target;

    /// <summary>Coverage as the game starts it: layer i full inside the mask.</summary>
    public void Fill(int layer) => _layers[layer].Canvas.DrawBitmap(_mask, 0, 0, SKSamplingOptions.Default, null);

    public void Stroke(int layer, float x0, float y0, float x1, float y1, SKPaint brush) =>
        _layers[layer].Canvas.DrawLine(x0 - OriginX, y0 - OriginY, x1 - OriginX, y1 - OriginY, brush);

    public void Paint(float x0, float y0, float x1, float y1, SKPaint brush) =>
        _paintCanvas?.DrawLine(x0 - OriginX, y0 - OriginY, x1 - OriginX, y1 - OriginY, brush);

    public bool Overlaps(SKRect engineRect) => engineRect.IntersectsWith(SKRect.Create(OriginX, OriginY, Width, Height));

    public void Compose(SKRect engineRect)
    {
        var rect = SKRect.Intersect(SKRect.Create(engineRect.Left - OriginX, engineRect.Top - OriginY, engineRect.Width, engineRect.Height),
            SKRect.Create(0, 0, Width, Height));
        rect = SKRect.Create(MathF.Floor(rect.Left), MathF.Floor(rect.Top), MathF.Ceiling(rect.Right) - MathF.Floor(rect.Left), MathF.Ceiling(rect.Bottom) - MathF.Floor(rect.Top));
        if (rect.IsEmpty) return;
        _targetCanvas.Save();
        _targetCanvas.ClipRect(rect);
        _targetCanvas.Clear(SKColors.Transparent);
        // Drawing only the rectangle's part of each image is several times faster than leaving it to the clip.
        _targetCanvas.DrawImage(_baseImage, rect, rect, SKSamplingOptions.Default, null);
        for (int i = _layers.Length - 1; i >= 0; i--)
            _targetCanvas.DrawImage(_layers[i].Image, rect, rect, SKSamplingOptions.Default, _layers[i].Look);
        _targetCanvas.DrawImage(_maskImage, rect, rect, SKSamplingOptions.Default, _maskCut);
        _targetCanvas.Restore();
    }

    public void Dispose()
    {
        for (int i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        _maskCut.Dispose();
    }

    private T Own<T>(T item) where T : IDisposable
    {
        _owned.Add(item);
        return item;
    }

    // An image over the bitmap's own pixels, so drawing it never copies them (SKBitmap draws copy mutable bitmaps).
    private static SKImage Shared(SKBitmap bitmap) => SKImage.FromPixels(bitmap.PeekPixels());

    private static SKBitmap AlphaBitmap(PainterImage image)
    {
        var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Alpha8, SKAlphaType.Premul));
        var pixels = bitmap.GetPixelSpan();
        for (int i = 0; i < image.Width * image.Height; i++) pixels[i] = image.Rgba[i * 4 + 3];
        return bitmap;
    }

    private static SKBitmap ColorBitmap(PainterImage image)
    {
        var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        image.Rgba.AsSpan(0, image.Width * image.Height * 4).CopyTo(bitmap.GetPixelSpan());
        return bitmap;
    }
}
