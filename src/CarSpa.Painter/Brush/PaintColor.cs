namespace CarSpa.Painter;

/// <summary>A paint colour from the game's floats (0..1), in bytes.</summary>
internal readonly struct PaintColor
{
    private readonly int _r, _g, _b;

    public PaintColor(float r, float g, float b, float a)
    {
        _r = ToByte(r);
        _g = ToByte(g);
        _b = ToByte(b);
        Alpha = ToByte(a);
    }

    public int Alpha { get; }

    public static bool AreValid(float r, float g, float b, float a) =>
        float.IsFinite(r) && float.IsFinite(g) && float.IsFinite(b) && float.IsFinite(a);

    /// <summary>
    /// How opaque a stamp must be to take a pixel's share of this stroke from <paramref name="had"/> to
    /// <paramref name="cover"/> (both of 255): what is left uncovered shrinks from 1 - a*had to 1 - a*cover.
    /// </summary>
    public int StampAlpha(int had, int cover) => Alpha * (cover - had) * 255 / (255 * 255 - Alpha * had);

    /// <summary>Blends this colour with opacity <paramref name="alpha"/> (of 255) over the premultiplied pixel at <paramref name="p"/>.</summary>
    public void Over(byte[] premul, int p, int alpha)
    {
        int keep = 255 - alpha;
        premul[p] = (byte)((_r * alpha + premul[p] * keep + 127) / 255);
        premul[p + 1] = (byte)((_g * alpha + premul[p + 1] * keep + 127) / 255);
        premul[p + 2] = (byte)((_b * alpha + premul[p + 2] * keep + 127) / 255);
        premul[p + 3] = (byte)((255 * alpha + premul[p + 3] * keep + 127) / 255);
    }

    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
