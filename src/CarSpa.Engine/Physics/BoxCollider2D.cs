using System.Numerics;

namespace CarSpa.Engine;

/// <summary>A rectangle of Size centred on Offset in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override int LocalPointCount => 4;

    private protected override Vector2 LocalPoint(int index)
    {
        var h = Size * 0.5f;
        return index switch
        {
            0 => new Vector2(-h.X, -h.Y),
            1 => new Vector2(h.X, -h.Y),
            2 => new Vector2(h.X, h.Y),
            _ => new Vector2(-h.X, h.Y),
        };
    }
}
