namespace CarSpa.Painter.Tests;

/// <summary>Small pictures made in code: masks with known edges, flat tiles with known colours.</summary>
internal static class Fixtures
{
    public static PainterImage Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }
        return new PainterImage(width, height, rgba);
    }

    /// <summary>Opaque grey inside <paramref name="inside"/>, transparent elsewhere.</summary>
    public static PainterImage Masked(int width, int height, Func<int, int, bool> inside)
    {
        var image = Solid(width, height, 128, 128, 128);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (!inside(x, y)) image.Rgba[(y * width + x) * 4 + 3] = 0;
        return image;
    }

    public static PainterImage Disk(int size) =>
        Masked(size, size, (x, y) => Sq(x + 0.5 - size / 2.0) + Sq(y + 0.5 - size / 2.0) <= Sq(size / 2.0 - 1));

    /// <summary>A target full of seeded noise, so any stray write shows.</summary>
    public static PixelTarget NoisyTarget(int width, int height, int seed)
    {
        var target = new PixelTarget(width, height);
        new Random(seed).NextBytes(target.Rgba);
        return target;
    }

    private static double Sq(double v) => v * v;
}
