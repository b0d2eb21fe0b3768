using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Orthographic camera looking along +z at its object's position; Size is half the visible height in
/// world units, the width follows the screen's aspect. It draws the objects of one layer.
/// Rotation of the camera is not applied: the game's cameras never turn.
/// </summary>
public sealed class Camera : Component
{
    private RenderWorld? world;

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Which objects this camera draws.</summary>
    public ObjectLayer TargetLayer { get; set; } = ObjectLayer.Main;
    /// <summary>Where a ray through a screen point starts, in front of the camera.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>The first enabled camera drawing the main layer.</summary>
    public static Camera? Main => EngineSystems.Current.Render.CameraFor(ObjectLayer.Main);

    /// <summary>The first enabled camera drawing the gui layer.</summary>
    public static Camera? Gui => EngineSystems.Current.Render.CameraFor(ObjectLayer.Gui);

    public float Aspect => Screen.Aspect;

    public ScreenState Screen => (world ?? EngineSystems.For(this).Render).Screen;

    /// <summary>Visible world width and height.</summary>
    public Vector2 VisibleSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        var size = VisibleSize;
        return new Vector3((world.X - p.X) / size.X + 0.5f, (world.Y - p.Y) / size.Y + 0.5f, world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = Transform.Position;
        var size = VisibleSize;
        return new Vector3(p.X + (viewport.X - 0.5f) * size.X, p.Y + (viewport.Y - 0.5f) * size.Y, p.Z + viewport.Z);
    }

    /// <summary>Screen pixels, origin bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    /// <summary>Straight ahead (+z) from the near plane at the screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClipPlane)), Vector3.UnitZ);

    /// <summary>The mapping the draw list uses this frame.</summary>
    public ScreenProjection Projection
    {
        get
        {
            var p = Transform.Position;
            var pixelsPerUnit = Screen.Height / (OrthographicSize * 2f);
            var scale = new Vector2(pixelsPerUnit, pixelsPerUnit);
            var screenSize = new Vector2(Screen.Width, Screen.Height);
            return new ScreenProjection(scale, screenSize * 0.5f - new Vector2(p.X, p.Y) * scale, screenSize);
        }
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
}
