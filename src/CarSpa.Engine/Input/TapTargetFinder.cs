using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Where a tap on a named object lands: the on-screen centre of the first active scene object of that
/// name (see <see cref="OnScreen.CentreOf"/>).
/// </summary>
public static class TapTargetFinder
{
    public static Vector2? Find(string name) => SceneObject.Find(name) is { } target ? OnScreen.CentreOf(target) : null;

    /// <summary>
    /// Why a tap on the named object now would do nothing: something drawn over the whole of it (a fade, a logo, a
    /// veil), or the object's own word (<see cref="ITapRefusal"/>); null when nothing stands in its way.
    /// </summary>
    public static string? CoverOver(string name)
    {
        if (SceneObject.Find(name) is not { } target) return null;
        if (EngineSystems.Current.Render.CoverOver(target) is { } cover) return $"lands on {cover.Name}, which covers it";
        var refusals = new List<ITapRefusal>();
        target.GetComponents(refusals);
        foreach (var r in refusals)
            if (r.WhyNoTap is { } why) return $"lands while {name} {why}";
        return null;
    }
}
