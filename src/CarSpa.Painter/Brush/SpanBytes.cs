using System.Numerics;

namespace CarSpa.Painter;

/// <summary>The byte-wise row operations brushes are made of, a vector at a time.</summary>
internal static class SpanBytes
{
    /// <summary>dst = min(dst, src): takes coverage away (src is the brush turned inside out).</summary>
    public static void MinInto(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        int i = 0, step = Vector<byte>.Count;
        for (; i <= dst.Length - step; i += step)
            Vector.Min(new Vector<byte>(dst[i..]), new Vector<byte>(src[i..])).CopyTo(dst[i..]);
        for (; i < dst.Length; i++)
            if (src[i] < dst[i]) dst[i] = src[i];
    }

    /// <summary>dst = max(dst, min(src, limit)): adds coverage, never beyond the mask.</summary>
    public static void MaxWithin(Span<byte> dst, ReadOnlySpan<byte> src, ReadOnlySpan<byte> limit)
    {
        int i = 0, step = Vector<byte>.Count;
        for (; i <= dst.Length - step; i += step)
        {
            var add = Vector.Min(new Vector<byte>(src[i..]), new Vector<byte>(limit[i..]));
            Vector.Max(new Vector<byte>(dst[i..]), add).CopyTo(dst[i..]);
        }
        for (; i < dst.Length; i++)
        {
            byte add = Math.Min(src[i], limit[i]);
            if (add > dst[i]) dst[i] = add;
        }
    }

    /// <summary>dst = max(dst - amount, 0).</summary>
    public static void SubtractSaturating(Span<byte> dst, byte amount)
    {
        int i = 0, step = Vector<byte>.Count;
        var by = new Vector<byte>(amount);
        for (; i <= dst.Length - step; i += step)
        {
            var v = new Vector<byte>(dst[i..]);
            (v - Vector.Min(v, by)).CopyTo(dst[i..]);
        }
        for (; i < dst.Length; i++)
            dst[i] = (byte)Math.Max(0, dst[i] - amount);
    }
}
