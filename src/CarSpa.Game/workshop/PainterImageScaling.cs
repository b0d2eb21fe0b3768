/*
 * Resamples an RGBA picture with an area average: each new texel sums the old texels under its
 * footprint, colour weighted by coverage times alpha, and ResourceImages calls it when a decoded
 * picture's density differs from the car set's.
 */
using CarSpa.Painter;

namespace CarSpa.Game;

/// <summary>Brings a painter picture to another density: each new texel averages the old texels it covers, by area and alpha.</summary>
public static class PainterImageScaling
{
    public static PainterImage Resize(PainterImage image, float factor)
    {
        // Each side is rounded on its own and kept at 1 or more, and the steps below come from the
        // rounded sizes, so the footprints span the whole source: 5 texels at factor 0.5 give 2,
        // with a step of 2.5.
        int w = Math.Max(1, (int)MathF.Round(image.Width * factor)), h = Math.Max(1, (int)MathF.Round(image.Height * factor));
        var (sx, sy) = ((float)image.Width / w, (float)image.Height / h);
        var src = image.Rgba;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            float y0 = y * sy, y1 = y0 + sy;
            for (var x = 0; x < w; x++)
            {
                float x0 = x * sx, x1 = x0 + sx;
                double a = 0, r = 0, g = 0, b = 0, area = 0;
                for (var j = (int)y0; j < Math.Min(image.Height, (int)MathF.Ceiling(y1)); j++)
                {
                    var wy = Math.Min(y1, j + 1) - Math.Max(y0, j);
                    for (var i = (int)x0; i < Math.Min(image.Width, (int)MathF.Ceiling(x1)); i++)
                    {
                        // The weight is the overlap of footprint and source texel: for 0 to 2.5,
                        // columns 0 and 1 count 1 each and column 2 counts 0.5.
                        var weight = wy * (Math.Min(x1, i + 1) - Math.Max(x0, i));
                        if (weight <= 0) continue;
                        var p = (j * image.Width + i) * 4;
                        var alpha = src[p + 3] * weight;
                        a += alpha;
                        r += src[p] * alpha;
                        g += src[p + 1] * alpha;
                        b += src[p + 2] * alpha;
                        area += weight;
                    }
                }
                var o = (y * w + x) * 4;
                // A fully clear footprint has no colour to divide by; the texel keeps the new
                // array's zeros.
                if (a <= 0 || area <= 0) continue;
                // Colour is divided by summed alpha, not by area, so clear texels do not darken
                // edges: opaque red beside a clear texel averages to full red at alpha 128.
                rgba[o] = (byte)Math.Clamp(Math.Round(r / a), 0, 255);
                rgba[o + 1] = (byte)Math.Clamp(Math.Round(g / a), 0, 255);
                rgba[o + 2] = (byte)Math.Clamp(Math.Round(b / a), 0, 255);
                rgba[o + 3] = (byte)Math.Clamp(Math.Round(a / area), 0, 255);
            }
        }
        return new PainterImage(w, h, rgba);
    }
}
