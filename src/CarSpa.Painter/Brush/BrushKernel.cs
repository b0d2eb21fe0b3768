namespace CarSpa.Painter;

/// <summary>
/// A round brush with a soft rim, worked out once per stroke width: strength 255 in the core, falling linearly to 0
/// at the radius. Square of side <see cref="Size"/>, centred on the pixel the stamp lands on.
/// </summary>
internal sealed class BrushKernel
{
    public BrushKernel(float diameter)
    {
        Diameter = diameter;
        Radius = diameter / 2f;
        Feather = Math.Max(1.5f, Radius * 0.25f);
        Half = (int)MathF.Ceiling(Radius);
        Size = 2 * Half + 1;
        Strength = new byte[Size * Size];
        Inverse = new byte[Size * Size];
        for (int dy = -Half; dy <= Half; dy++)
            for (int dx = -Half; dx <= Half; dx++)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float s = Math.Clamp((Radius - d) / Feather, 0f, 1f);
                int i = (dy + Half) * Size + dx + Half;
                Strength[i] = (byte)MathF.Round(s * 255f);
                Inverse[i] = (byte)(255 - Strength[i]);
            }
    }

    public float Diameter { get; }
    public float Radius { get; }

    /// <summary>Width of the soft rim; inside <c>Radius - Feather</c> the brush works at full strength.</summary>
    public float Feather { get; }
    public int Half { get; }
    public int Size { get; }
    public byte[] Strength { get; }
    public byte[] Inverse { get; }

    /// <summary>Stamps at most this far apart along a stroke: a quarter of the radius.</summary>
    public float Spacing => Math.Max(1f, Radius / 4f);

    /// <summary>The pixels a stamp centred on pixel (cx, cy) can reach.</summary>
    public PixelRect Footprint(int cx, int cy) => new(cx - Half, cy - Half, cx + Half + 1, cy + Half + 1);
}
