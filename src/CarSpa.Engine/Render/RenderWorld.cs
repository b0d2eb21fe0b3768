using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// The enabled cameras and renderables, and the two draw lists (main, then gui) built from them
/// once per frame. The host draws Main after clearing with its background colour, then Gui on top.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = new();
    private readonly List<IRenderable> renderables = new(1024);
    private DrawBatch[] batches = new DrawBatch[1024];

    public RenderWorld(ScreenState screen) => Screen = screen;

    public ScreenState Screen { get; }
    public DrawList Main { get; } = new(ObjectLayer.Main);
    public DrawList Gui { get; } = new(ObjectLayer.Gui);

    public int RenderableCount => renderables.Count;

    /// <summary>The first enabled camera that draws layer, in the order cameras were enabled.</summary>
    public Camera? CameraFor(ObjectLayer layer)
    {
        foreach (var camera in cameras)
            if (camera.TargetLayer == layer && camera.IsActiveAndEnabled) return camera;
        return null;
    }

    /// <summary>
    /// A picture drawn over the whole of <paramref name="target"/> on screen (not one of the target's own), at least
    /// half opaque: a fade, a logo or a veil that a tap on the target meets first. Null when nothing covers it.
    /// </summary>
    public SceneObject? CoverOver(SceneObject target)
    {
        Rect? area = null;
        (int Layer, DrawBatch Batch)? top = null;
        foreach (var r in renderables)
        {
            if (r is not SpriteRenderer s || !r.IsVisible || !IsWithin(s.Transform, target.Transform)) continue;
            if (ScreenRect(s) is not { } rect) continue;
            area = area is { } a ? Union(a, rect) : rect;
            var key = ((int)r.Layer, new DrawBatch(r));
            if (top is not { } t || Above(key, t)) top = key;
        }
        if (area is not { } covered || top is not { } highest) return null;
        foreach (var r in renderables)
        {
            if (r is not SpriteRenderer s || !r.IsVisible || s.Color.A < 0.5f || IsWithin(s.Transform, target.Transform)) continue;
            if (!Above(((int)r.Layer, new DrawBatch(r)), highest) || ScreenRect(s) is not { } rect) continue;
            if (rect.X <= covered.X && rect.Y <= covered.Y && rect.XMax >= covered.XMax && rect.YMax >= covered.YMax)
                return s.SceneObject;
        }
        return null;
    }

    private static bool Above((int Layer, DrawBatch Batch) a, (int Layer, DrawBatch Batch) b) =>
        a.Layer != b.Layer ? a.Layer > b.Layer : a.Batch.CompareTo(b.Batch) > 0;

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    private Rect? ScreenRect(SpriteRenderer s)
    {
        if (CameraFor(s.SceneObject.Layer) is not { } camera) return null;
        var b = s.Bounds;
        var lo = camera.WorldToScreenPoint(b.Min);
        var hi = camera.WorldToScreenPoint(b.Max);
        return Rect.FromMinMax(new Vector2(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y)), new Vector2(MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y)));
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public void BuildDrawLists()
    {
        Build(Main);
        Build(Gui);
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(IRenderable renderable)
    {
        if (!renderables.Contains(renderable)) renderables.Add(renderable);
    }

    internal void Remove(IRenderable renderable) => renderables.Remove(renderable);

    private void Build(DrawList list)
    {
        var camera = CameraFor(list.Layer);
        list.Begin(camera);
        if (camera is null) return;
        var count = 0;
        foreach (var r in renderables)
        {
            if (r.Layer != list.Layer || !r.IsVisible) continue;
            if (count == batches.Length) Array.Resize(ref batches, count * 2);
            batches[count++] = new DrawBatch(r);
        }
        Array.Sort(batches, 0, count);
        var projection = camera.Projection;
        for (var i = 0; i < count; i++) batches[i].Source.Emit(list, projection);
        Array.Clear(batches, 0, count); // drop references to renderables that may go away
    }
}
