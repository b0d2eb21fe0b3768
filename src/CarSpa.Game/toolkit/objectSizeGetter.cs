using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Measures the axis-aligned world rectangle of a chosen set of an object's sprite renderers or
/// box colliders, and reports points on it relative to the object's pivot.
/// </summary>
public class objectSizeGetter : Component
{
    public OBJECT_TYPE objectType = OBJECT_TYPE.spriteRender;
    public Transform? _transform;
    public List<BoxCollider2D> list_boxColliders2D = new();
    public List<SpriteRenderer> list_spritesRender = new();
    public bool isUpdateCalculation = true;
    public bool isHideObjectCalculation = true;
    public Vector2 size;
    /// <summary>The pivot's offset from the rectangle's centre (pivot minus centre).</summary>
    public Vector3 center;
    public Rect objectRect;
    public bool isInit;

    internal Transform Measured => _transform ??= Transform;

    public Vector2 Size
    {
        get
        {
            Measure();
            return size;
        }
    }

    public Vector3 GetObjectPosition(int pivot_x, int pivot_y)
    {
        Measure();
        var p = Measured.Position;
        var r = objectRect.Center;
        return new Vector3(p.X - r.X + size.X / 2f * pivot_x, p.Y - r.Y + size.Y / 2f * pivot_y, p.Z);
    }

    /// <summary>The vector from that point of the rectangle to the pivot.</summary>
    public Vector3 GetLocalDistance(int pivot_x, int pivot_y)
    {
        var q = GetObjectPosition(pivot_x, pivot_y);
        var p = Measured.Position;
        return new Vector3(p.X - q.X, p.Y - q.Y, 0f);
    }

    public Rect GetObjectRect()
    {
        var corner = GetObjectPosition(-1, -1);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    public void ReInit()
    {
        isInit = false;
        Measure();
    }

    /// <summary>Fixes the rectangle by hand (only its centre is read; the size stays as last measured); no measurement runs any more.</summary>
    public void ManualInit(Rect rc)
    {
        objectRect = rc;
        center = Vector3.Zero;
        isInit = true;
    }

    private void Measure()
    {
        if (isInit) return;
        center = Vector3.Zero;
        size = Vector2.Zero;
        if (!isUpdateCalculation) isInit = true;
        var extent = Extent.Empty;
        if (objectType == OBJECT_TYPE.spriteRender) MeasureSprites(ref extent);
        else if (objectType == OBJECT_TYPE.boxCollider2D) MeasureColliders(ref extent);
        // A list where nothing qualifies reports a zero size, like an empty list.
        if (extent.HasParts)
        {
            size = new Vector2(extent.Right - extent.Left, extent.Top - extent.Bottom);
            center = new Vector3(-(extent.Right + extent.Left) / 2f, -(extent.Top + extent.Bottom) / 2f, 0f);
        }
        objectRect = new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    private void MeasureSprites(ref Extent extent)
    {
        foreach (var renderer in list_spritesRender)
        {
            if (renderer is null || renderer.IsDestroyed || renderer.Sprite is null) continue;
            if (!isHideObjectCalculation && !renderer.SceneObject.ActiveInHierarchy) continue;
            var sprite = renderer.Sprite;
            var local = sprite.Bounds.Size;
            if (local.X == 0f || local.Y == 0f) continue;
            var scale = renderer.Transform.LossyScale;
            var pivotToCentre = new Vector2(
                (local.X / 2f - sprite.Pivot.X / sprite.PixelsPerUnit) * scale.X,
                (local.Y / 2f - sprite.Pivot.Y / sprite.PixelsPerUnit) * scale.Y);
            var world = renderer.Bounds.Size;
            extent.Add(LocalOffset(renderer.Transform) + pivotToCentre, world.X, world.Y);
        }
    }

    private void MeasureColliders(ref Extent extent)
    {
        foreach (var collider in list_boxColliders2D)
        {
            if (collider is null || collider.IsDestroyed) continue;
            if (!isHideObjectCalculation && !collider.SceneObject.ActiveInHierarchy) continue;
            var scale = collider.Transform.LossyScale;
            var offset = new Vector2(collider.Offset.X * scale.X, collider.Offset.Y * scale.Y);
            var world = collider.Bounds.Size;
            extent.Add(LocalOffset(collider.Transform) + offset, world.X, world.Y);
        }
    }

    /// <summary>A part's offset from the measured pivot, in world units; rotation is not considered.</summary>
    private Vector2 LocalOffset(Transform part)
    {
        var offset = Vector2.Zero;
        for (var t = part; t is not null && t != Measured; t = t.Parent)
        {
            var parentScale = t.Parent?.LossyScale ?? Vector3.One;
            offset += new Vector2(t.LocalPosition.X * parentScale.X, t.LocalPosition.Y * parentScale.Y);
        }
        return offset;
    }

    private struct Extent
    {
        public float Left, Right, Bottom, Top;
        public bool HasParts;

        public static Extent Empty => new() { Left = float.MaxValue, Right = -float.MaxValue, Bottom = float.MaxValue, Top = -float.MaxValue };

        public void Add(Vector2 c, float w, float h)
        {
            Left = MathF.Min(Left, c.X - w / 2f);
            Right = MathF.Max(Right, c.X + w / 2f);
            Bottom = MathF.Min(Bottom, c.Y - h / 2f);
            Top = MathF.Max(Top, c.Y + h / 2f);
            HasParts = true;
        }
    }
}
