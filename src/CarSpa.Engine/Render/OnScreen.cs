using System.Numerics;

namespace CarSpa.Engine;

/// <summary>Where a scene object is on the screen, as a finger would aim at it.</summary>
public static class OnScreen
{
    [ThreadStatic] private static List<SpriteRenderer>? renderers;
    [ThreadStatic] private static List<Collider2D>? colliders;

    /// <summary>
    /// The centre of the object's on-screen bounds (its sprites and colliders, and its children's), in pixels
    /// through the camera of its layer; an object with neither is at its position. Null without that camera.
    /// </summary>
    public static Vector2? CentreOf(SceneObject target)
    {
        var camera = EngineSystems.Current.Render.CameraFor(target.Layer);
        if (camera is null) return null;

        Vector3? min = null, max = null;
        void Include(Bounds b)
        {
            min = min is { } m ? Vector3.Min(m, b.Min) : b.Min;
            max = max is { } n ? Vector3.Max(n, b.Max) : b.Max;
        }
        var sprites = renderers ??= new List<SpriteRenderer>();
        var shapes = colliders ??= new List<Collider2D>();
        target.GetComponentsInChildren(sprites);
        foreach (var r in sprites)
            if (r.IsActiveAndEnabled && r.Sprite is not null) Include(r.Bounds);
        target.GetComponentsInChildren(shapes);
        foreach (var c in shapes)
            if (c.IsActiveAndEnabled) Include(c.Bounds);
        sprites.Clear();
        shapes.Clear();
        var centre = min is { } lo && max is { } hi ? (lo + hi) * 0.5f : target.Transform.Position;
        var screen = camera.WorldToScreenPoint(centre);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The object's position in pixels through the camera of its layer; null without that camera.</summary>
    public static Vector2? PositionOf(SceneObject target)
    {
        var camera = EngineSystems.Current.Render.CameraFor(target.Layer);
        if (camera is null) return null;
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
