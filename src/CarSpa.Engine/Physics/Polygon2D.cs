using System.Numerics;

namespace CarSpa.Engine;

/// <summary>Geometry on closed outlines of points (simple polygons, convex or not).</summary>
internal static class Polygon2D
{
    private const float Epsilon = 1e-5f;

    /// <summary>Inside or on the outline; fewer than three points contain nothing.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            if (OnSegment(a, b, p)) return true;
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Two outlines share any point: their edges cross or one holds the other.</summary>
    public static bool Intersect(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        return Contains(a, b[0]) || Contains(b, a[0]);
    }

    /// <summary>Distance along the ray (unit direction, or zero for a point test) to the outline; 0 from inside; null on a miss.</summary>
    public static float? RayDistance(ReadOnlySpan<Vector2> poly, Vector2 origin, Vector2 direction)
    {
        if (poly.Length < 3) return null;
        if (Contains(poly, origin)) return 0f;
        if (direction == Vector2.Zero) return null;
        float? best = null;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var t = RaySegment(origin, direction, poly[j], poly[i]);
            if (t is { } d && (best is null || d < best)) best = d;
        }
        return best;
    }

    private static float? RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var denominator = Cross(d, e);
        if (MathF.Abs(denominator) < 1e-12f) return null; // parallel: the neighbouring edges catch any touch
        var ao = a - o;
        var t = Cross(ao, e) / denominator;
        var u = Cross(ao, d) / denominator;
        return t >= 0f && u >= -Epsilon && u <= 1f + Epsilon ? t : null;
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return OnSegment(q1, q2, p1) || OnSegment(q1, q2, p2) || OnSegment(p1, p2, q1) || OnSegment(p1, p2, q2);
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0f) return Vector2.DistanceSquared(a, p) <= Epsilon * Epsilon;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(a + ab * t, p) <= Epsilon * Epsilon;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
