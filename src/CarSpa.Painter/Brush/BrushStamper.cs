namespace CarSpa.Painter;

/// <summary>Applies one stamp of a brush kernel to a coverage map, row by row.</summary>
internal static class BrushStamper
{
    /// <summary>Takes coverage away under the brush. Returns the pixels it may have changed.</summary>
    public static PixelRect Remove(Surface surface, byte[] coverage, BrushKernel kernel, int cx, int cy)
    {
        var area = kernel.Footprint(cx, cy).Intersect(surface.MaskBounds);
        int kx = area.X0 - (cx - kernel.Half), ky = area.Y0 - (cy - kernel.Half);
        for (int y = area.Y0; y < area.Y1; y++)
            SpanBytes.MinInto(coverage.AsSpan(y * surface.Width + area.X0, area.Width),
                kernel.Inverse.AsSpan((ky + y - area.Y0) * kernel.Size + kx, area.Width));
        return area;
    }

    /// <summary>Adds coverage under the brush, up to the mask. Returns the pixels it may have changed.</summary>
    public static PixelRect Add(Surface surface, byte[] coverage, BrushKernel kernel, int cx, int cy)
    {
        var area = kernel.Footprint(cx, cy).Intersect(surface.MaskBounds);
        int kx = area.X0 - (cx - kernel.Half), ky = area.Y0 - (cy - kernel.Half);
        for (int y = area.Y0; y < area.Y1; y++)
        {
            int row = y * surface.Width + area.X0;
            SpanBytes.MaxWithin(coverage.AsSpan(row, area.Width),
                kernel.Strength.AsSpan((ky + y - area.Y0) * kernel.Size + kx, area.Width),
                surface.Mask.AsSpan(row, area.Width));
        }
        return area;
    }

    /// <summary>
    /// Lays paint under the brush. Each pixel only gains what this stroke has not yet given it, so the
    /// overlapping stamps of one stroke keep the rim soft instead of piling up.
    /// </summary>
    public static PixelRect Paint(BodySurface body, BrushKernel kernel, int cx, int cy, PaintColor color)
    {
        var area = kernel.Footprint(cx, cy).Intersect(body.MaskBounds);
        if (area.IsEmpty || color.Alpha == 0) return area;
        int kx = area.X0 - (cx - kernel.Half), ky = area.Y0 - (cy - kernel.Half);
        var mask = body.Mask;
        var stroke = body.StrokeCoverage;
        var paint = body.Paint;
        for (int y = area.Y0; y < area.Y1; y++)
        {
            int row = y * body.Width;
            int krow = (ky + y - area.Y0) * kernel.Size + kx - area.X0;
            for (int x = area.X0; x < area.X1; x++)
            {
                int k = kernel.Strength[krow + x];
                if (k == 0) continue;
                int i = row + x;
                int target = k * mask[i] / 255, had = stroke[i];
                if (target <= had) continue;
                stroke[i] = (byte)target;
                color.Over(paint, i * 4, color.StampAlpha(had, target));
            }
        }
        body.StrokeArea = body.StrokeArea.Union(area);
        return area;
    }
}
