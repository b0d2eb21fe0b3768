using System.Numerics;

namespace CarSpa.Game;

/// <summary>
/// A snapshot of an item's measured world rectangle and its pivot, so the layer's placement rules
/// can be written (and tested) as plain arithmetic.
/// </summary>
public readonly record struct ParalaxItemExtent(Vector3 Pivot, Vector2 Centre, Vector2 Size)
{
    /// <summary>The world point of the rectangle at (px, py) ∈ {−1, 0, +1}²; z is the pivot's.</summary>
    public Vector3 Edge(int px, int py) =>
        new(Centre.X + Size.X / 2f * px, Centre.Y + Size.Y / 2f * py, Pivot.Z);

    /// <summary>The vector from the rectangle's point (px, py) to the pivot.</summary>
    public Vector3 ToPivot(int px, int py)
    {
        var e = Edge(px, py);
        return new Vector3(Pivot.X - e.X, Pivot.Y - e.Y, 0f);
    }

    public static ParalaxItemExtent At(Vector3 pivot, Vector2 size) => new(pivot, new Vector2(pivot.X, pivot.Y), size);
}
