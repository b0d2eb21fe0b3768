namespace CarSpa.Painter;

/// <summary>
/// What the body and a wheel share: a mask, a wetness map, where the surface sits in engine units,
/// the target it is drawn into and the rectangles still to be recomposed. All maps are
/// <see cref="Width"/> x <see cref="Height"/> bytes, row 0 at the bottom, like the target.
/// </summary>
internal abstract class Surface
{
    // Wetness goes from full to dry in this many seconds.
    public const float DryingSeconds = 2f;

    private int _wetPeak;

    protected Surface(IPixelTarget target, int originX, int originY, byte[] mask)
    {
        Target = target;
        Width = target.Width;
        Height = target.Height;
        OriginX = originX;
        OriginY = originY;
        Mask = mask;
        Wet = new byte[Width * Height];
        MaskBounds = FindMaskBounds(mask, Width, Height);
    }

    public IPixelTarget Target { get; }
    public int Width { get; }
    public int Height { get; }
    public int OriginX { get; set; }
    public int OriginY { get; set; }

    /// <summary>How much of each pixel belongs to the surface (the image's alpha); every coverage stays at or below it.</summary>
    public byte[] Mask { get; }
    public byte[] Wet { get; }

    /// <summary>The smallest rectangle holding every pixel of the mask; work outside it is skipped.</summary>
    public PixelRect MaskBounds { get; }

    /// <summary>Pixels changed since the last composition.</summary>
    public PixelRect Dirty { get; private set; } = PixelRect.Empty;

    /// <summary>Where some wetness may be left, so drying touches only that.</summary>
    public PixelRect WetArea { get; private set; } = PixelRect.Empty;

    public void MarkDirty(PixelRect rect) => Dirty = Dirty.Union(rect.Intersect(MaskBounds));

    public void MarkAllDirty() => Dirty = MaskBounds;

    public void MarkWet(PixelRect rect)
    {
        WetArea = WetArea.Union(rect.Intersect(MaskBounds));
        _wetPeak = 255;
    }

    /// <summary>Drops the remembered wet area when a sweep dried everything from some row up.</summary>
    public void ForgetWetAbove(int row)
    {
        if (WetArea.IsEmpty || WetArea.Y1 <= row) return;
        WetArea = WetArea.Y0 >= row ? PixelRect.Empty : WetArea with { Y1 = row };
    }

    /// <summary>Lowers every wetness by <paramref name="step"/> (of 255) and marks the area for recomposition.</summary>
    public void Dry(int step)
    {
        if (WetArea.IsEmpty || step <= 0) return;
        var area = WetArea;
        for (int y = area.Y0; y < area.Y1; y++)
            SpanBytes.SubtractSaturating(Wet.AsSpan(y * Width + area.X0, area.Width), (byte)Math.Min(step, 255));
        MarkDirty(area);
        _wetPeak -= step;
        if (_wetPeak <= 0) WetArea = PixelRect.Empty;
    }

    /// <summary>True when the surface pixel is inside the picture and part of the mask.</summary>
    public bool IsOnMask(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && Mask[y * Width + x] != 0;

    /// <summary>True when some mask pixel lies in the rectangle (surface pixels).</summary>
    public bool AnyMaskIn(PixelRect rect)
    {
        rect = rect.Intersect(MaskBounds);
        for (int y = rect.Y0; y < rect.Y1; y++)
            if (Mask.AsSpan(y * Width + rect.X0, rect.Width).IndexOfAnyExcept((byte)0) >= 0) return true;
        return false;
    }

    /// <summary>Writes the dirty rectangle into the target and tells the caller which pixels changed.</summary>
    public void Flush()
    {
        var rect = Dirty;
        Dirty = PixelRect.Empty;
        if (rect.IsEmpty) return;
        var pixels = Target.Pixels;
        if (pixels.Length < Width * Height * 4) return;
        Compose(pixels, rect);
        Target.MarkChanged(rect.X0, rect.Y0, rect.Width, rect.Height);
    }

    protected abstract void Compose(Span<byte> pixels, PixelRect rect);

    /// <summary>The layers water washes away (dust, mud, foam on the body; mud on a wheel).</summary>
    public abstract int DirtLayerCount { get; }
    public abstract byte[] DirtLayer(int index);

    private static PixelRect FindMaskBounds(byte[] mask, int width, int height)
    {
        int x0 = width, x1 = 0, y0 = height, y1 = 0;
        for (int y = 0; y < height; y++)
        {
            var row = mask.AsSpan(y * width, width);
            int first = row.IndexOfAnyExcept((byte)0);
            if (first < 0) continue;
            int last = row.LastIndexOfAnyExcept((byte)0);
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last + 1);
            y0 = Math.Min(y0, y);
            y1 = y + 1;
        }
        return new PixelRect(x0, y0, x1, y1).Intersect(PixelRect.Sized(width, height));
    }

    /// <summary>The image's alpha at the target's pixels; parts of the target the image does not reach are outside the mask.</summary>
    protected static byte[] AlphaOf(PainterImage image, int width, int height)
    {
        var mask = new byte[width * height];
        int w = Math.Min(width, image.Width), h = Math.Min(height, image.Height);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                mask[y * width + x] = image.Rgba[(y * image.Width + x) * 4 + 3];
        return mask;
    }
}
