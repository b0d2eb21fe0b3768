namespace ArtForge;

/// <summary>Straight (not premultiplied) RGBA pixels, rows top to bottom.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels)
{
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
