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

    /// <summary>Moves x and y (z untouched) at a speed in world units per second.</summary>
    public static void MoveXY(SceneObject target, Vector2 xy, bool local, float speed, float delay, EaseType ease, Action onStart, Action onComplete)
    {
        var z = local ? target.Transform.LocalPosition.Z : target.Transform.Position.Z;
        Tween.MoveTo(target, new Vector3(xy, z), new TweenArgs
        {
            Speed = speed, Delay = delay, Ease = ease, IsLocal = local,
            OnStart = TweenCallback.From(onStart), OnComplete = TweenCallback.From(onComplete),
        });
    }

    /// <summary>Scales x and y (z untouched) at a speed in scale units per second.</summary>
    public static void ScaleXY(SceneObject target, Vector2 xy, float speed, float delay, EaseType ease, Action? onStart, Action? onComplete) =>
        ScaleXY(target, xy, speed, delay, ease,
            onStart is null ? null : TweenCallback.From(onStart),
            onComplete is null ? null : TweenCallback.From(onComplete));

    /// <summary>As above, with callbacks the caller made once and reuses, so a repeating scale allocates nothing.</summary>
    public static void ScaleXY(SceneObject target, Vector2 xy, float speed, float delay, EaseType ease, TweenCallback? onStart, TweenCallback? onComplete) =>
        Tween.ScaleTo(target, new Vector3(xy, target.Transform.LocalScale.Z), new TweenArgs
        {
            Speed = speed, Delay = delay, Ease = ease, OnStart = onStart, OnComplete = onComplete,
        });

    public static void Value(SceneObject target, float from, float to, float time, float delay, EaseType ease, LoopType loop, Action<float> onUpdate, Action? onStart, Action? onComplete) =>
        Tween.ValueTo(target, from, to, new TweenArgs
        {
            Duration = time, Delay = delay, Ease = ease, Loop = loop,
            OnUpdate = TweenCallback.From(onUpdate),
            OnStart = onStart is null ? null : TweenCallback.From(onStart),
            OnComplete = onComplete is null ? null : TweenCallback.From(onComplete),
        });

    /// <summary>As above, with callbacks the caller made once and reuses, so a repeating value tween allocates nothing.</summary>
    public static void Value(SceneObject target, float from, float to, float time, float delay, EaseType ease, LoopType loop, TweenCallback onUpdate, TweenCallback? onStart, TweenCallback? onComplete) =>
        Tween.ValueTo(target, from, to, new TweenArgs
        {
            Duration = time, Delay = delay, Ease = ease, Loop = loop,
            OnUpdate = onUpdate, OnStart = onStart, OnComplete = onComplete,
        });

    public static void Value2(SceneObject target, Vector2 from, Vector2 to, float time, EaseType ease, Action<Vector2> onUpdate) =>
        Tween.ValueTo(target, from, to, new TweenArgs { Duration = time, Ease = ease, OnUpdate = TweenCallback.From(onUpdate) });
}
