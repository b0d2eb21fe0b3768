/*
 * Compose walks the rectangle row by row, and for each row AddLayer runs once per layer that has a
 * tile, then Finish adds the base and writes the pixels. The methods share per-pixel rows of
 * remaining weight and accumulated colour and alpha, which must be reset before each row. Layer
 * order matters, because each layer draws on the weight that those before it left.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CarSpa.Painter;

/// <summary>
/// Stacks a surface's layers into its target, one row at a time, top layer first: each layer takes its share of
/// what is still uncovered, the premultiplied base (paint, or the clean wheel) gets the rest. Weights are kept at
/// 1/65025 so that the straight-alpha result is rounded only once, at the end.
/// </summary>
internal static class Compositor
{
    private const int One = 255 * 255;

    /// <summary>
    /// Each thread gets its own buffer, so compositions on different threads cannot overwrite each
    /// other's rows.
    /// </summary>
    [ThreadStatic] private static int[]? t_scratch;

    public static void Compose(ReadOnlySpan<CoverageLayer> topDown, byte[] basePremul, byte[] mask, int width, PixelRect rect, Span<byte> target)
    {
        int n = rect.Width;
        var scratch = Scratch(n * 5);
        var remaining = scratch.AsSpan(0, n);
        var accR = scratch.AsSpan(n, n);
        var accG = scratch.AsSpan(2 * n, n);
        var accB = scratch.AsSpan(3 * n, n);
        var accA = scratch.AsSpan(4 * n, n);

        for (int y = rect.Y0; y < rect.Y1; y++)
        {
            int row = y * width + rect.X0;
            // The scratch buffer still holds the previous row or call, so both resets are
            // required.
            remaining.Fill(One);
            scratch.AsSpan(n, 4 * n).Clear();
            foreach (var layer in topDown)
                if (layer.Tile is { } tile)
                    AddLayer(layer.Coverage.AsSpan(row, n), tile, rect.X0, y, remaining, accR, accG, accB, accA);
            Finish(basePremul.AsSpan(row * 4, n * 4), mask.AsSpan(row, n), remaining, accR, accG, accB, accA, target.Slice(row * 4, n * 4));
        }
    }

    private static void AddLayer(ReadOnlySpan<byte> coverage, TilePattern tile, int x0, int y,
        Span<int> remaining, Span<int> accR, Span<int> accG, Span<int> accB, Span<int> accA)
    {
        // Fast exit for rows this layer does not touch (washed clean, never foamed, dry).
        if (coverage.IndexOfAnyExcept((byte)0) < 0) return;
        // The pattern is anchored to the surface's own pixel (0, 0), not to the rectangle, so a
        // partial recomposition lines up with its surroundings: x0 = 130 with a 64-wide tile
        // starts at texel 2.
        var texels = tile.Rgba.AsSpan((y % tile.Height) * tile.Width * 4, tile.Width * 4);
        ref byte tex = ref MemoryMarshal.GetReference(texels);
        int tw = tile.Width, tx = x0 % tw;
        for (int i = 0; i < coverage.Length; i++, tx = tx + 1 == tw ? 0 : tx + 1)
        {
            int cov = coverage[i];
            int left = remaining[i];
            if (cov == 0 || left == 0) continue;
            ref byte t = ref Unsafe.Add(ref tex, tx * 4);
            uint share = (uint)(Unsafe.Add(ref t, 3) * cov);
            // The product can reach 65025 * 65025 = 4,228,250,625, which fits uint but overflows
            // int. With everything uncovered, texel alpha 128 and coverage 255 give w = 32640 and
            // leave 32385.
            int w = (int)(((uint)left * share + One / 2) / One);
            accR[i] += t * w;
            accG[i] += Unsafe.Add(ref t, 1) * w;
            accB[i] += Unsafe.Add(ref t, 2) * w;
            accA[i] += w;
            remaining[i] = left - w;
        }
    }

    private static void Finish(ReadOnlySpan<byte> basePremul, ReadOnlySpan<byte> mask, ReadOnlySpan<int> remaining,
        ReadOnlySpan<int> accR, ReadOnlySpan<int> accG, ReadOnlySpan<int> accB, ReadOnlySpan<int> accA, Span<byte> output)
    {
        for (int i = 0; i < mask.Length; i++)
        {
            if (mask[i] == 0) continue; // pixels outside the mask are never written
            int p = i * 4, left = remaining[i];
            int r = accR[i], g = accG[i], b = accB[i], a = accA[i];
            int baseAlpha = basePremul[p + 3];
            // The base is already multiplied by its alpha, so its colour is scaled by the leftover
            // weight alone.
            if (left != 0 && baseAlpha != 0)
            {
                r += basePremul[p] * left;
                g += basePremul[p + 1] * left;
                b += basePremul[p + 2] * left;
                a += (baseAlpha * left + 127) / 255;
            }
            if (a == 0)
            {
                output.Slice(p, 4).Clear();
                continue;
            }
            // Colour sums carry the alpha weight, so dividing by a restores straight colour; a is
            // nonzero here.
            double inverse = 1.0 / a;
            output[p] = (byte)Math.Min(255, (int)(r * inverse + 0.5));
            output[p + 1] = (byte)Math.Min(255, (int)(g * inverse + 0.5));
            output[p + 2] = (byte)Math.Min(255, (int)(b * inverse + 0.5));
            output[p + 3] = (byte)((a + 127) / 255);
        }
    }

    private static int[] Scratch(int length)
    {
        // The result may be longer than asked and hold old values; callers slice and clear it.
        var scratch = t_scratch;
        if (scratch is null || scratch.Length < length)
            t_scratch = scratch = new int[Math.Max(length, 4096)];
        return scratch;
    }
}
