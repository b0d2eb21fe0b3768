namespace CarSpa.Painter;

/// <summary>
/// The sheen of wet paint: a translucent cyan with soft diagonal highlights, made once in code so it needs no art file.
/// Wetness is the coverage of this pattern.
/// </summary>
internal static class WaterShine
{
    private const int Size = 64;

    public static TilePattern Tile { get; } = Make();

    private static TilePattern Make()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Two families of diagonal streaks of different widths read as light gliding over a wet surface.
                double u = (x + y) * (2 * Math.PI / Size);
                double v = (x - 2 * y) * (2 * Math.PI / Size);
                double streak = Math.Pow(Math.Max(0, Math.Sin(u)), 12) + 0.6 * Math.Pow(Math.Max(0, Math.Sin(v)), 24);
                double highlight = Math.Min(1, streak);
                int i = (y * Size + x) * 4;
                rgba[i] = (byte)Math.Round(120 + 135 * highlight);
                rgba[i + 1] = (byte)Math.Round(215 + 40 * highlight);
                rgba[i + 2] = 255;
                rgba[i + 3] = (byte)Math.Round(70 + 150 * highlight);
            }
        return new TilePattern(Size, Size, rgba);
    }
}
