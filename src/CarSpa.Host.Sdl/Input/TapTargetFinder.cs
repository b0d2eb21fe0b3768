using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Where a tap on a named object lands: the centre of the on-screen bounds of the first active scene
/// object of that name (its sprites and colliders, and its children's), seen through the camera of its
/// layer; an object with neither is tapped at its position.
/// </summary>
public static class TapTargetFinder
{
    private static readonly List<SpriteRenderer> Renderers = new();
    private static readonly List<Collider2D> Colliders = new();

    public static Vector2? Find(string name)
    {
        var target = SceneObject.Find(name);
        if (target is null) return null;
        var camera = EngineSystems.Current.Render.CameraFor(target.Layer);
        if (camera is null) return null;

        Vector3? min = null, max = null;
        void Include(Bounds b)
        {
            min = min is { } m ? Vector3.Min(m, b.Min) : b.Min;
            max = max is { } n ? Vector3.Max(n, b.Max) : b.Max;
        }
        target.GetComponentsInChildren(Renderers);
        foreach (var r in Renderers)
            if (r.IsActiveAndEnabled && r.Sprite is not null) Include(r.Bounds);
        target.GetComponentsInChildren(Colliders);
        foreach (var c in Colliders)
            if (c.IsActiveAndEnabled) Include(c.Bounds);
        Renderers.Clear();
        Colliders.Clear();
        var centre = min is { } lo && max is { } hi ? (lo + hi) * 0.5f : target.Transform.Position;
        var screen = camera.WorldToScreenPoint(centre);
        return new Vector2(screen.X, screen.Y);
    }
}
