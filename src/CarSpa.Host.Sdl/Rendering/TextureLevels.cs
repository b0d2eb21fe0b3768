using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Smaller copies of a picture for drawing it well below its size. Sampled straight, a picture drawn at
/// a third of its texels skips most of them, so its outlines break up and shimmer as it moves (the
/// software renderer samples the nearest texel, so it shows this most). Each level halves the one above
/// with a box filter, weighting colours by their alpha so that transparent texels do not darken the
/// edges; a quad is drawn from the level that brings it closest to one texel per screen pixel.
/// </summary>
public static class TextureLevels
{
    /// <summary>Down to an eighth of the picture's size.</summary>
    public const int MaxLevel = 3;

    /// <summary>Above this many texels per screen pixel the next smaller copy is used.</summary>
    public const float MostTexelsPerPixel = 1.5f;

    /// <summary>The level to draw a quad of a <paramref name="width"/> × <paramref name="height"/> texture from.</summary>
    public static int For(in DrawItem item, int width, int height)
    {
        var across = Vector2.Distance(item.V0.Position, item.V1.Position);
        var up = Vector2.Distance(item.V0.Position, item.V3.Position);
        var texelsAcross = MathF.Abs(item.V1.Uv.X - item.V0.Uv.X) * width;
        var texelsUp = MathF.Abs(item.V3.Uv.Y - item.V0.Uv.Y) * height;
        // The axis drawn smallest decides: that is where texels would be skipped.
        var perPixel = MathF.Max(across > 0f ? texelsAcross / across : 0f, up > 0f ? texelsUp / up : 0f);
        var level = 0;
        while (perPixel > MostTexelsPerPixel && level < MaxLevel)
        {
            perPixel *= 0.5f;
            level++;
        }
        return level;
    }

    /// <summary>The size of the next level: half, rounded up, at least one texel.</summary>
    public static (int Width, int Height) Half(int width, int height) => (Math.Max(1, (width + 1) / 2), Math.Max(1, (height + 1) / 2));

    /// <summary>
    /// Writes <paramref name="region"/> of the half-size level (rows as in the source, RGBA straight alpha) from
    /// the level above; an odd last row or column takes its one texel twice.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> half, RectInt region)
    {
        var (hw, _) = Half(width, height);
        for (var y = region.Y; y < region.YMax; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = region.X; x < region.XMax; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = 0, r = 0, g = 0, b = 0;
                Add(source, (y0 * width + x0) * 4, ref a, ref r, ref g, ref b);
                Add(source, (y0 * width + x1) * 4, ref a, ref r, ref g, ref b);
                Add(source, (y1 * width + x0) * 4, ref a, ref r, ref g, ref b);
                Add(source, (y1 * width + x1) * 4, ref a, ref r, ref g, ref b);
                var o = (y * hw + x) * 4;
                if (a == 0)
                {
                    half.Slice(o, 4).Clear();
                    continue;
                }
                half[o] = (byte)((r + a / 2) / a);
                half[o + 1] = (byte)((g + a / 2) / a);
                half[o + 2] = (byte)((b + a / 2) / a);
                half[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }

    private static void Add(ReadOnlySpan<byte> p, int i, ref int a, ref int r, ref int g, ref int b)
    {
        int alpha = p[i + 3];
        a += alpha;
        r += p[i] * alpha;
        g += p[i + 1] * alpha;
        b += p[i + 2] * alpha;
    }

    /// <summary>The part of the half-size level that a changed region of the level above reaches.</summary>
    public static RectInt HalfRegion(RectInt region, int width, int height)
    {
        var (hw, hh) = Half(width, height);
        int x0 = region.X / 2, y0 = region.Y / 2;
        int x1 = Math.Min(hw, (region.XMax + 1) / 2), y1 = Math.Min(hh, (region.YMax + 1) / 2);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
