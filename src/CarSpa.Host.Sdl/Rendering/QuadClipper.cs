using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Cuts a quad to a rectangle of the screen (all of it, or the quad's clip inside it), carrying its
/// texture coordinates along. The engine's quads are parallelograms, on which texture coordinates are linear, so the
/// cut piece shows exactly the part of the picture that was on screen.
/// </summary>
internal static class QuadClipper
{
    /// <summary>A convex quad cut by four edges has at most eight corners.</summary>
    public const int MaxCorners = 8;

    /// <summary>Eight corners drawn as a fan take three quads.</summary>
    public const int MaxQuads = 3;

    public static bool IsInside(in DrawItem q, Vector2 min, Vector2 max) =>
        Inside(q.V0.Position, min, max) && Inside(q.V1.Position, min, max) && Inside(q.V2.Position, min, max) && Inside(q.V3.Position, min, max);

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;

    /// <summary>Writes the corners of the part inside min..max, in order, into <paramref name="output"/>; returns how many (under 3: none inside).</summary>
    public static int Clip(in DrawItem q, Vector2 min, Vector2 max, Span<DrawVertex> output)
    {
        Span<DrawVertex> a = stackalloc DrawVertex[MaxCorners];
        Span<DrawVertex> b = stackalloc DrawVertex[MaxCorners];
        (a[0], a[1], a[2], a[3]) = (q.V0, q.V1, q.V2, q.V3);
        var n = 4;
        n = ClipEdge(a, n, b, 0, 1f, min.X);       // x >= left
        n = ClipEdge(b, n, a, 0, -1f, max.X);      // x <= right
        n = ClipEdge(a, n, b, 1, 1f, min.Y);       // y >= bottom
        n = ClipEdge(b, n, a, 1, -1f, max.Y);      // y <= top
        a[..n].CopyTo(output);
        return n;
    }

    /// <summary>One Sutherland–Hodgman step: keeps the side where sign * (coordinate - limit) >= 0.</summary>
    private static int ClipEdge(ReadOnlySpan<DrawVertex> input, int n, Span<DrawVertex> output, int axis, float sign, float limit)
    {
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var p = input[i];
            var next = input[(i + 1) % n];
            var dp = Side(p, axis, sign, limit);
            var dn = Side(next, axis, sign, limit);
            if (dp >= 0f) output[count++] = p;
            if ((dp >= 0f) != (dn >= 0f))
            {
                var t = dp / (dp - dn);
                var cut = new DrawVertex(Along(p.Position, next.Position, t), Along(p.Uv, next.Uv, t));
                // On the line exactly, so that pieces cut either side of it meet there and not a rounding apart.
                if (axis == 0) cut.Position.X = limit;
                else cut.Position.Y = limit;
                output[count++] = cut;
            }
        }
        return count;
    }

    /// <summary>
    /// From <paramref name="a"/> towards <paramref name="b"/>; unlike a weighted sum, a coordinate the two
    /// share comes out as it went in (the upright edge of a quad cut across stays upright).
    /// </summary>
    private static Vector2 Along(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private static float Side(in DrawVertex v, int axis, float sign, float limit) =>
        sign * ((axis == 0 ? v.Position.X : v.Position.Y) - limit);
}
