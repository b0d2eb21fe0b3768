using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Monkey;

/// <summary>
/// The objects a finger could tap now: every active, enabled touch object in the scene graph, in
/// scene order, each with the screen point of the centre of its sprites and colliders as the
/// camera of its layer shows it (where an input script's tap would land).
/// </summary>
internal sealed class MonkeyTargets
{
    public readonly record struct Target(string Name, Vector2 Screen);

    private readonly List<Target> found = new();

    public IReadOnlyList<Target> Found => found;

    public void Refresh(EngineRuntime runtime)
    {
        found.Clear();
        foreach (var root in runtime.Objects.Roots) Collect(root);
    }

    /// <summary>The targets whose names match one of the patterns (a pattern ending in '_' is a prefix).</summary>
    public void Matching(string[] patterns, List<Target> into)
    {
        into.Clear();
        foreach (var t in found)
            foreach (var p in patterns)
                if (p.EndsWith('_') ? t.Name.StartsWith(p, StringComparison.Ordinal) : t.Name == p)
                {
                    into.Add(t);
                    break;
                }
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<TouchObject>() is { IsActiveAndEnabled: true } && ScreenPoint(o) is { } at) found.Add(new(o.Name, at));
        foreach (var child in o.Transform.Children) Collect(child.SceneObject);
    }

    private static Vector2? ScreenPoint(SceneObject o) => OnScreen.CentreOf(o);
}
