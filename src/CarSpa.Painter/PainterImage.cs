namespace CarSpa.Painter;

/// <summary>
/// A decoded picture handed to the painter by an <see cref="IImageSource"/>: RGBA, straight alpha,
/// row 0 the bottom row (flip PNG rows, which come top first, when decoding).
/// </summary>
public sealed class PainterImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>True when the sizes are positive and the bytes hold every pixel.</summary>
    public bool IsWellFormed => Width > 0 && Height > 0 && Rgba is not null && Rgba.LongLength >= (long)Width * Height * 4;

    /// <summary>Makes an image from rows that come top first (as PNG decoders give them).</summary>
    public static PainterImage FromTopDownRows(int width, int height, ReadOnlySpan<byte> topDown)
    {
        var rgba = new byte[width * height * 4];
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            topDown.Slice((height - 1 - y) * stride, stride).CopyTo(rgba.AsSpan(y * stride, stride));
        return new PainterImage(width, height, rgba);
    }
}
