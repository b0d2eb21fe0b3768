namespace CarSpa.Painter;

/// <summary>The automatic wash's water image reduced to what it does: which of its pixels are opaque enough to wash.</summary>
internal sealed class WaterBand
{
    // Pixels at least this opaque wash; the soft fringe of the picture only looks wet.
    private const byte WashingAlpha = 128;

    public WaterBand(PainterImage water)
    {
        Width = water.Width;
        Height = water.Height;
        Opaque = new byte[Width * Height];
        AnyInColumn = new byte[Width];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (water.Rgba[(y * Width + x) * 4 + 3] >= WashingAlpha)
                {
                    Opaque[y * Width + x] = 255;
                    AnyInColumn[x] = 255;
                }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>255 where the water washes, 0 elsewhere; row 0 at the bottom.</summary>
    public byte[] Opaque { get; }

    /// <summary>255 for columns the water reaches at all: what a sweep passes over between two frames.</summary>
    public byte[] AnyInColumn { get; }
}
