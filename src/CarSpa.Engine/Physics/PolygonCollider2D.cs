using System.Numerics;

namespace CarSpa.Engine;

/// <summary>An outline of points (in order, convex or not) in the object's local space, shifted by Offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = DefaultPoints();

    /// <summary>At least three points make a shape; fewer never overlap anything.</summary>
    public Vector2[] Points
    {
        get => points;
        set => points = value ?? [];
    }

    private protected override int LocalPointCount => points.Length;
    private protected override Vector2 LocalPoint(int index) => points[index];

    private static Vector2[] DefaultPoints() =>
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
}
