namespace CarSpa.Painter;

/// <summary>
/// The automatic wash: the water picture, its bottom-left corner on each point the game gives (as for every
/// position the game sends; the game gives the body's left edge, so the picture covers the car), washes everything under its
/// opaque part and leaves it wet; what the sweep has passed (above the picture's top edge) is dried at once.
/// A sweep that jumps further than the picture is tall between two frames still washes the rows it jumped over.
/// </summary>
internal sealed class AutoWash
{
    private WaterBand? _band;
    private byte[] _keepUnderBand = [];
    private byte[] _keepUnderColumns = [];
    private int? _previousBottom;

    public void SetWater(WaterBand band)
    {
        _band = band;
        _keepUnderBand = Inverted(band.Opaque);
        _keepUnderColumns = Inverted(band.AnyInColumn);
        _previousBottom = null;
    }

    /// <summary>A new car starts a new sweep.</summary>
    public void Restart() => _previousBottom = null;

    public void Apply(Workbench bench, float x, float y)
    {
        if (_band is not { } band) return;
        int left = (int)MathF.Floor(Math.Clamp(x, -1e7f, 1e7f));
        int bottom = (int)MathF.Floor(Math.Clamp(y, -1e7f, 1e7f));
        for (int i = 0; i < bench.SurfaceCount; i++)
        {
            var s = bench.Surface(i);
            Apply(s, band, left - s.OriginX, bottom - s.OriginY, _previousBottom - s.OriginY);
        }
        _previousBottom = bottom;
    }

    private void Apply(Surface s, WaterBand band, int left, int bottom, int? previousBottom)
    {
        int top = bottom + band.Height;
        var under = new PixelRect(left, bottom, left + band.Width, top).Intersect(s.MaskBounds);
        for (int y = under.Y0; y < under.Y1; y++)
        {
            int row = y * s.Width + under.X0, w = under.Width;
            var keep = _keepUnderBand.AsSpan((y - bottom) * band.Width + under.X0 - left, w);
            for (int l = 0; l < s.DirtLayerCount; l++) SpanBytes.MinInto(s.DirtLayer(l).AsSpan(row, w), keep);
            SpanBytes.MaxWithin(s.Wet.AsSpan(row, w), band.Opaque.AsSpan((y - bottom) * band.Width + under.X0 - left, w), s.Mask.AsSpan(row, w));
        }
        s.MarkDirty(under);

        if (previousBottom is { } passedBottom && passedBottom > top)
        {
            var skipped = new PixelRect(left, top, left + band.Width, passedBottom).Intersect(s.MaskBounds);
            for (int y = skipped.Y0; y < skipped.Y1; y++)
                for (int l = 0; l < s.DirtLayerCount; l++)
                    SpanBytes.MinInto(s.DirtLayer(l).AsSpan(y * s.Width + skipped.X0, skipped.Width),
                        _keepUnderColumns.AsSpan(skipped.X0 - left, skipped.Width));
            s.MarkDirty(skipped);
        }

        DryAbove(s, left, left + band.Width, top);
        if (!under.IsEmpty) s.MarkWet(under);
    }

    private static void DryAbove(Surface s, int x0, int x1, int top)
    {
        var passed = new PixelRect(x0, top, x1, s.Height).Intersect(s.WetArea);
        if (passed.IsEmpty) return;
        for (int y = passed.Y0; y < passed.Y1; y++)
            s.Wet.AsSpan(y * s.Width + passed.X0, passed.Width).Clear();
        s.MarkDirty(passed);
        if (passed.X0 == s.WetArea.X0 && passed.X1 == s.WetArea.X1) s.ForgetWetAbove(top);
    }

    private static byte[] Inverted(byte[] opaque)
    {
        var keep = new byte[opaque.Length];
        for (int i = 0; i < keep.Length; i++) keep[i] = (byte)(255 - opaque[i]);
        return keep;
    }
}
