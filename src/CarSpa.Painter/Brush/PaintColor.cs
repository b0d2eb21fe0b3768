namespace CarSpa.Painter;

/// <summary>A paint colour from the game's floats (0..1), kept premultiplied in bytes for blending.</summary>
internal readonly struct PaintColor
{
    private readonly int _r, _g, _b, _a;

    public PaintColor(float r, float g, float b, float a)
    {
        _a = ToByte(a);
        _r = (ToByte(r) * _a + 127) / 255;
        _g = (ToByte(g) * _a + 127) / 255;
        _b = (ToByte(b) * _a + 127) / 255;
    }

    public static bool AreValid(float r, float g, float b, float a) =>
        float.IsFinite(r) && float.IsFinite(g) && float.IsFinite(b) && float.IsFinite(a);

    /// <summary>Blends this colour over the premultiplied pixel at <paramref name="p"/> with strength <paramref name="amount"/> of 255.</summary>
    public void Over(byte[] premul, int p, int amount)
    {
        int keep = 255 * 255 - _a * amount;
        premul[p] = (byte)((_r * amount * 255 + premul[p] * keep + 32512) / 65025);
        premul[p + 1] = (byte)((_g * amount * 255 + premul[p + 1] * keep + 32512) / 65025);
        premul[p + 2] = (byte)((_b * amount * 255 + premul[p + 2] * keep + 32512) / 65025);
        premul[p + 3] = (byte)((_a * amount * 255 + premul[p + 3] * keep + 32512) / 65025);
    }

    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
