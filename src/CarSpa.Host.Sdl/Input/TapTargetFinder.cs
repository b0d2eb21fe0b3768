using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Where a tap on a named object lands: the centre of the on-screen bounds of the first active scene
/// object of that name (its sprites and its children's), seen through the camera of its layer.
/// </summary>
public static class TapTargetFinder
{
    private static readonly List<SpriteRenderer> Renderers = new();

    public static Vector2? Find(string name)
    {
        var target = SceneObject.Find(name);
        if (target is null) return null;
        var camera = EngineSystems.Current.Render.CameraFor(target.Layer);
        if (camera is null) return null;

        Renderers.Clear();
        target.GetComponentsInChildren(Renderers);
        Vector3? min = null, max = null;
        foreach (var r in Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Sprite is null) continue;
            var b = r.Bounds;
            min = min is { } m ? Vector3.Min(m, b.Min) : b.Min;
            max = max is { } n ? Vector3.Max(n, b.Max) : b.Max;
        }
        Renderers.Clear();
        var centre = min is { } lo && max is { } hi ? (lo + hi) * 0.5f : target.Transform.Position;
        var screen = camera.WorldToScreenPoint(centre);
        return new Vector2(screen.X, screen.Y);
    }
}
