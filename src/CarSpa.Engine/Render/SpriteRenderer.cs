using System.Numerics;

namespace CarSpa.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, optionally mirrored about the pivot.</summary>
public sealed class SpriteRenderer : Component, IRenderable
{
    private RenderWorld? world;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Among renderers at the same z, higher draws later (in front).</summary>
    public int SortingOrder { get; set; }
    /// <summary>When set and enabled, the sprite shows only inside this area.</summary>
    public ClipArea? Clip { get; set; }

    public long CreationOrder { get; } = RenderSequence.Next();

    /// <summary>World axis-aligned box of the transformed quad; a zero box at the position without a sprite.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            WorldCorners(out var w0, out var w1, out var w2, out var w3);
            return Bounds.FromMinMax(Vector3.Min(Vector3.Min(w0, w1), Vector3.Min(w2, w3)),
                Vector3.Max(Vector3.Max(w0, w1), Vector3.Max(w2, w3)));
        }
    }

    ObjectLayer IRenderable.Layer => SceneObject.Layer;
    bool IRenderable.IsVisible => Sprite is not null && Color.A > 0f && IsActiveAndEnabled;
    float IRenderable.SortDepth => Transform.Position.Z;

    void IRenderable.Emit(DrawList list, in ScreenProjection projection)
    {
        var sprite = Sprite!;
        WorldCorners(out var w0, out var w1, out var w2, out var w3);
        var clip = Clip is { IsActiveAndEnabled: true } area ? area.ToScreen(projection) : ScreenClip.None;
        list.AddQuad(projection, sprite.Texture.Handle, Color, w0, w1, w2, w3, sprite.UvMin, sprite.UvMax, clip);
    }

    protected internal override void OnEnable()
    {
        world = EngineSystems.For(this).Render;
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    protected internal override void OnDestroy() => OnDisable();

    // Corners bottom-left, bottom-right, top-right, top-left of the sprite's rectangle, mirrored about
    // the pivot, in world space.
    private void WorldCorners(out Vector3 c0, out Vector3 c1, out Vector3 c2, out Vector3 c3)
    {
        var b = Sprite!.Bounds;
        var min = b.Min;
        var max = b.Max;
        float x0 = min.X, x1 = max.X, y0 = min.Y, y1 = max.Y;
        if (FlipX) (x0, x1) = (-x0, -x1);
        if (FlipY) (y0, y1) = (-y0, -y1);
        var matrix = Transform.LocalToWorldMatrix;
        c0 = Vector3.Transform(new Vector3(x0, y0, 0f), matrix);
        c1 = Vector3.Transform(new Vector3(x1, y0, 0f), matrix);
        c2 = Vector3.Transform(new Vector3(x1, y1, 0f), matrix);
        c3 = Vector3.Transform(new Vector3(x0, y1, 0f), matrix);
    }
}
