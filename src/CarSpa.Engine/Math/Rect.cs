/*
 * Stores a corner and a size and derives the far edges on each read, so both hit tests compare
 * against current, inclusive edges.
 */
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>Axis-aligned rectangle: X, Y is the bottom-left corner (y grows upwards).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Corners aren't sorted: min.X 3 with max.X 1 gives Width -2, and Contains then rejects every
    /// point.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Touching counts: spans 0 to 2 and 2 to 5 overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.X <= XMax && o.XMax >= X && o.Y <= YMax && o.YMax >= Y;
}
