/*
 * Models half-open pixel bounds as an immutable value, so Intersect, Union and Contains never
 * alter the rectangles they work on.
 */
namespace CarSpa.Painter;

/// <summary>A rectangle of pixels, <see cref="X0"/>, <see cref="Y0"/> inclusive and <see cref="X1"/>, <see cref="Y1"/> exclusive.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static PixelRect Empty => new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;

    public static PixelRect Sized(int width, int height) => new(0, 0, width, height);

    public PixelRect Intersect(PixelRect other)
    {
        var r = new PixelRect(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        // Rectangles that miss each other give crossed edges, such as X0 5 with X1 3; returning
        // Empty keeps a negative Width from getting out.
        return r.IsEmpty ? Empty : r;
    }

    public PixelRect Union(PixelRect other)
    {
        // Without this, the zeros of Empty would stretch the union to the origin.
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;
}
