using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// A 2D shape on its object's transform (position, rotation and scale applied), found by point and
/// ray queries and, when it or the other is a trigger, reported in trigger contacts.
/// </summary>
public abstract class Collider2D : Component
{
    private PhysicsWorld? world;
    private Vector2[] worldPoints = new Vector2[4];

    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    internal int ContactId { get; } = PhysicsWorld.NextColliderId();

    /// <summary>World axis-aligned box; z spans the object's position.</summary>
    public Bounds Bounds
    {
        get
        {
            var points = WorldPoints;
            if (points.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var z = Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    /// <summary>Whether the world point lies inside (or on the edge of) the shape.</summary>
    public bool OverlapPoint(Vector2 point) => Polygon2D.Contains(WorldPoints, point);

    /// <summary>The shape's corners in world space, in order around the outline.</summary>
    public ReadOnlySpan<Vector2> WorldPoints
    {
        get
        {
            var count = LocalPointCount;
            if (worldPoints.Length != count) worldPoints = new Vector2[count];
            var matrix = Transform.LocalToWorldMatrix;
            for (var i = 0; i < count; i++)
            {
                var local = LocalPoint(i) + Offset;
                var w = Vector3.Transform(new Vector3(local, 0f), matrix);
                worldPoints[i] = new Vector2(w.X, w.Y);
            }
            return worldPoints;
        }
    }

    internal bool IsLive => IsActiveAndEnabled;

    private protected abstract int LocalPointCount { get; }
    private protected abstract Vector2 LocalPoint(int index);

    protected internal override void OnEnable()
    {
        world = EngineSystems.For(this).Physics;
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    protected internal override void OnDestroy() => OnDisable();
}
