using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The handful of tween calls the touch system and the toolkit make, in one place, so each
/// component reads as what it animates rather than how the tween engine is addressed.
/// </summary>
internal static class Tweening
{
    public static void StopAll(SceneObject target) => Tween.Stop(target);

    public static void PauseAll(SceneObject target) => Tween.Pause(target);

    public static void ResumeAll(SceneObject target) => Tween.Resume(target);

    /// <summary>Moves x and y (z untouched); <see cref="TweenArgs.IsLocal"/> picks local or world z to keep.</summary>
    public static void MoveXY(SceneObject target, Vector2 xy, TweenArgs how)
    {
        var z = how.IsLocal ? target.Transform.LocalPosition.Z : target.Transform.Position.Z;
        Tween.MoveTo(target, new Vector3(xy, z), how);
    }

    /// <summary>Scales x and y (z untouched).</summary>
    public static void ScaleXY(SceneObject target, Vector2 xy, TweenArgs how) =>
        Tween.ScaleTo(target, new Vector3(xy, target.Transform.LocalScale.Z), how);

    /// <summary>
    /// Tweens a number the caller applies itself in <see cref="TweenArgs.OnUpdate"/>; callbacks the caller
    /// made once and reuses keep a repeating tween free of allocation.
    /// </summary>
    public static void Value(SceneObject target, float from, float to, TweenArgs how) =>
        Tween.ValueTo(target, from, to, how);

    public static void Value(SceneObject target, Vector2 from, Vector2 to, TweenArgs how) =>
        Tween.ValueTo(target, from, to, how);
}
