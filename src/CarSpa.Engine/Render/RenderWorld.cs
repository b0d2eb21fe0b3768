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
