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

    public static void PauseAll(SceneObject target) { }

    public static void ResumeAll(SceneObject target) { }

    /// <summary>Moves x and y (z untouched) at a speed in world units per second.</summary>
    public static void MoveXY(SceneObject target, Vector2 xy, bool local, float speed, float delay, EaseType ease, Action onStart, Action onComplete) { }

    /// <summary>Scales x and y (z untouched) at a speed in scale units per second.</summary>
    public static void ScaleXY(SceneObject target, Vector2 xy, float speed, float delay, EaseType ease, Action? onStart, Action? onComplete) { }

    public static void Value(SceneObject target, float from, float to, float time, float delay, EaseType ease, LoopType loop, Action<float> onUpdate, Action? onStart, Action? onComplete) { }

    public static void Value2(SceneObject target, Vector2 from, Vector2 to, float time, EaseType ease, Action<Vector2> onUpdate) { }
}
