using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// What one camera draws this frame, far to near. Rebuilt in place every frame; the array only
/// grows, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public DrawList(ObjectLayer layer) => Layer = layer;

    public ObjectLayer Layer { get; }

    /// <summary>The camera this list was built for; null when no enabled camera draws the layer.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The colour to clear with before drawing (only the main list clears; gui draws over it).</summary>
    public Color BackgroundColor { get; private set; } = Color.Black;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    internal void Begin(Camera? camera)
    {
        Camera = camera;
        BackgroundColor = camera?.BackgroundColor ?? Color.Black;
        Count = 0;
    }

    internal ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    /// <summary>Adds the quad with world corners c0..c3 (bottom-left, bottom-right, top-right, top-left) unless it is off screen or outside its clip.</summary>
    internal void AddQuad(in ScreenProjection projection, int texture, Color color,
        Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3, Vector2 uvMin, Vector2 uvMax, ScreenClip clip = default)
    {
        var p0 = projection.ToScreen(c0);
        var p1 = projection.ToScreen(c1);
        var p2 = projection.ToScreen(c2);
        var p3 = projection.ToScreen(c3);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (!projection.IsOnScreen(min, max) || !clip.Touches(min, max)) return;
        ref var item = ref Add();
        item.Clip = clip;
        item.TextureHandle = texture;
        item.Color = color;
        item.V0 = new DrawVertex(p0, uvMin);
        item.V1 = new DrawVertex(p1, new Vector2(uvMax.X, uvMin.Y));
        item.V2 = new DrawVertex(p2, uvMax);
        item.V3 = new DrawVertex(p3, new Vector2(uvMin.X, uvMax.Y));
    }
}
