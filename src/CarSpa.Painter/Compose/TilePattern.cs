namespace CarSpa.Painter;

/// <summary>A small picture repeated over a surface (straight RGBA, row 0 at the bottom); a layer's coverage scales its alpha.</summary>
internal sealed class TilePattern
{
    public TilePattern(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public static TilePattern From(PainterImage image)
    {
        var rgba = new byte[image.Width * image.Height * 4];
        image.Rgba.AsSpan(0, rgba.Length).CopyTo(rgba);
        return new TilePattern(image.Width, image.Height, rgba);
    }

    /// <summary>A one-texel pattern of a single colour, handy wherever a flat look will do.</summary>
    public static TilePattern Solid(byte r, byte g, byte b, byte a) => new(1, 1, [r, g, b, a]);
}
