using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Where a tap on a named object lands: the on-screen centre of the first active scene object of that
/// name (see <see cref="OnScreen.CentreOf"/>).
/// </summary>
public static class TapTargetFinder
{
    public static Vector2? Find(string name) => SceneObject.Find(name) is { } target ? OnScreen.CentreOf(target) : null;
}
