using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Starts and controls tweens on scene objects. Starting a tween never stops the object's others;
/// call <see cref="Stop"/> first where a new tween should replace the old.
/// </summary>
public static class Tween
{
    private static TweenEngine Engine => EngineRuntime.Require().Tweens;

    /// <summary>Moves to a position (local with <see cref="TweenArgs.IsLocal"/>); the start is where the object is when the delay ends.</summary>
    public static TweenHandle MoveTo(SceneObject target, Vector3 position, TweenArgs args) =>
        Engine.Start(TweenKind.Move, target, default, TweenState.ToV4(position), args);

    /// <summary>Moves by an offset from wherever the object is when the delay ends.</summary>
    public static TweenHandle MoveBy(SceneObject target, Vector3 offset, TweenArgs args) =>
        Engine.Start(TweenKind.MoveBy, target, default, TweenState.ToV4(offset), args);

    /// <summary>Tweens the local scale.</summary>
    public static TweenHandle ScaleTo(SceneObject target, Vector3 scale, TweenArgs args) =>
        Engine.Start(TweenKind.Scale, target, default, TweenState.ToV4(scale), args);

    /// <summary>Tweens the Euler angles in degrees (world z unless local), without wrapping: 0 → 270 turns three quarters.</summary>
    public static TweenHandle RotateTo(SceneObject target, Vector3 eulerAngles, TweenArgs args) =>
        Engine.Start(TweenKind.Rotate, target, default, TweenState.ToV4(eulerAngles), args);

    /// <summary>A plain value handed to <see cref="TweenArgs.OnUpdate"/> each frame; the object only owns the tween.</summary>
    public static TweenHandle ValueTo(SceneObject target, float from, float to, TweenArgs args) =>
        Engine.Start(TweenKind.Float, target, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), args);

    public static TweenHandle ValueTo(SceneObject target, Vector2 from, Vector2 to, TweenArgs args) =>
        Engine.Start(TweenKind.Vector2, target, new Vector4(from, 0, 0), new Vector4(to, 0, 0), args);

    public static TweenHandle ValueTo(SceneObject target, Vector3 from, Vector3 to, TweenArgs args) =>
        Engine.Start(TweenKind.Vector3, target, TweenState.ToV4(from), TweenState.ToV4(to), args);

    public static TweenHandle ValueTo(SceneObject target, Color from, Color to, TweenArgs args) =>
        Engine.Start(TweenKind.Color, target, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), args);

    /// <summary>Stops the object's tweens (only those of that name, if given) without completion calls.</summary>
    public static int Stop(SceneObject target, string? name = null, bool includeChildren = false) =>
        EngineRuntime.Current?.Tweens.ForEach(target, name, includeChildren, TweenAction.Stop) ?? 0;

    public static int Pause(SceneObject target, string? name = null, bool includeChildren = false) =>
        EngineRuntime.Current?.Tweens.ForEach(target, name, includeChildren, TweenAction.Pause) ?? 0;

    public static int Resume(SceneObject target, string? name = null, bool includeChildren = false) =>
        EngineRuntime.Current?.Tweens.ForEach(target, name, includeChildren, TweenAction.Resume) ?? 0;

    /// <summary>How many tweens run (or are paused) on the object.</summary>
    public static int Count(SceneObject target, string? name = null, bool includeChildren = false) =>
        EngineRuntime.Current?.Tweens.ForEach(target, name, includeChildren, TweenAction.Count) ?? 0;
}
