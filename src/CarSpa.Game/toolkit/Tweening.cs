using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The handful of tween calls the touch system and the toolkit make, in one place, so each
/// component reads as what it animates rather than how the tween engine is addressed.
/// </summary>
internal static class Tweening
{
    public static void StopAll(SceneObject target) { }

    public static void Value2(SceneObject target, Vector2 from, Vector2 to, float time, EaseType ease, Action<Vector2> onUpdate) { }
}
