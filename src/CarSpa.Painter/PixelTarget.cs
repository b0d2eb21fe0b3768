namespace CarSpa.Painter;

/// <summary>
/// A plain in-memory <see cref="IPixelTarget"/> that gathers the changed rectangles into one,
/// for callers that upload once per frame (and for tests and benchmarks).
/// </summary>
public sealed class PixelTarget(int width, int height) : IPixelTarget
{
    private PixelRect _changed = PixelRect.Empty;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];
    public Span<byte> Pixels => Rgba;

    /// <summary>Union of every rectangle marked since the last <see cref="TakeChanged"/>; empty if none.</summary>
    public PixelRect Changed => _changed;

    /// <summary>How many times the painter marked a rectangle; lets a caller see that nothing was touched.</summary>
    public int MarkCount { get; private set; }

    public void MarkChanged(int x, int y, int width, int height)
    {
        _changed = _changed.Union(new PixelRect(x, y, x + width, y + height));
        MarkCount++;
    }

    /// <summary>Returns the gathered rectangle and starts gathering anew.</summary>
    public PixelRect TakeChanged()
    {
        var changed = _changed;
        _changed = PixelRect.Empty;
        return changed;
    }
}
