/*
 * Runs one tween from its delay to its end. Advance uses up the delay, lets Begin read the
 * starting value and settle the duration, then turns elapsed time into a progress that Apply
 * eases, writes to the owner's transform or hands to a callback. Release readies the object for
 * reuse, and the version it bumps cuts off any TweenHandle still pointing here. Advance does not
 * look at IsPaused, so its caller has to skip paused tweens.
 */
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>One tween's settings and progress. Pooled by <see cref="TweenEngine"/>; values of every kind ride in a Vector4.</summary>
internal sealed class TweenState
{
    public int Version;
    public TweenKind Kind;
    public SceneObject Owner = null!;
    public TweenArgs Args;
    public Vector4 From, To, By;
    public int CreatedFrame;
    public bool IsStarted, IsPaused, IsStopped;
    public float DelayLeft, Elapsed, Duration;

    public Action? StartCall, UpdatePlain, CompleteCall;
    public Action<float>? UpdateFloat;
    public Action<Vector2>? UpdateVector2;
    public Action<Vector3>? UpdateVector3;
    public Action<Color>? UpdateColor;

    public int Dimensions => Kind switch
    {
        TweenKind.Float => 1,
        TweenKind.Vector2 => 2,
        TweenKind.Color => 4,
        _ => 3,
    };

    public void Release()
    {
        // Handles compare this number with the one they copied, so an old handle cannot stop or
        // pause the next tween. Elapsed, DelayLeft, Duration and the vectors keep their old values
        // here and must be set on reuse.
        Version++;
        Owner = null!;
        Args = default;
        StartCall = UpdatePlain = CompleteCall = null;
        UpdateFloat = null;
        UpdateVector2 = null;
        UpdateVector3 = null;
        UpdateColor = null;
        IsStarted = IsPaused = false;
        IsStopped = true;
    }

    /// <summary>Advances by dt seconds of the tween's clock; returns false when the tween has ended.</summary>
    public bool Advance(float dt)
    {
        if (!IsStarted)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return true;
            // Time left over from the delay counts towards the tween: with 0.1 s left and a dt of
            // 0.25, it starts 0.15 s in.
            dt = -DelayLeft;
            Begin();
            // StartCall may have stopped the tween, in which case no value is applied.
            if (IsStopped) return false;
        }

        Elapsed += dt;
        float progress;
        if (Duration <= 0f)
        {
            // Jumps to the end value and avoids dividing by zero.
            progress = 1f;
        }
        else if (Args.Loop == LoopType.none)
        {
            progress = MathF.Min(Elapsed / Duration, 1f);
        }
        else if (Args.Loop == LoopType.loop)
        {
            // Wraps at the end, so progress returns to 0 and never reaches 1.
            if (Elapsed >= Duration) Elapsed %= Duration;
            progress = Elapsed / Duration;
        }
        else
        {
            if (Elapsed >= 2f * Duration) Elapsed %= 2f * Duration;
            // There and back: with a duration of 2, an elapsed 3 gives 2 - 1.5 = 0.5 on the way
            // back.
            progress = Elapsed < Duration ? Elapsed / Duration : 2f - Elapsed / Duration;
        }

        Apply(progress);
        if (IsStopped) return false;
        if (progress >= 1f && Args.Loop == LoopType.none)
        {
            // Set before the call, so a handle read inside CompleteCall already reports the tween
            // as not running.
            IsStopped = true;
            CompleteCall?.Invoke();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Transform kinds read From here, not at creation, so a delayed tween starts from where the
    /// object is by then; other kinds keep the From they were given.
    /// </summary>
    private void Begin()
    {
        IsStarted = true;
        var t = Owner.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                From = ToV4(Args.IsLocal ? t.LocalPosition : t.Position);
                break;
            case TweenKind.MoveBy:
                From = ToV4(Args.IsLocal ? t.LocalPosition : t.Position);
                To = From + By;
                break;
            case TweenKind.Scale:
                From = ToV4(t.LocalScale);
                break;
            case TweenKind.Rotate:
                From = ToV4(Args.IsLocal ? t.LocalEulerAngles : WorldEuler(t));
                break;
        }
        // Needs From and To settled above: a distance of 10 at speed 5 takes 2 seconds.
        Duration = Args.Speed > 0f ? Distance() / Args.Speed : Args.Duration;
        StartCall?.Invoke();
    }

    private float Distance()
    {
        var d = To - From;
        return Dimensions switch
        {
            1 => MathF.Abs(d.X),
            2 => new Vector2(d.X, d.Y).Length(),
            3 => new Vector3(d.X, d.Y, d.Z).Length(),
            _ => d.Length(),
        };
    }

    private void Apply(float progress)
    {
        var e = Args.Ease;
        var v = new Vector4(
            TweenFunction.GetValue(e, From.X, To.X, progress),
            TweenFunction.GetValue(e, From.Y, To.Y, progress),
            TweenFunction.GetValue(e, From.Z, To.Z, progress),
            Kind == TweenKind.Color ? TweenFunction.GetValue(e, From.W, To.W, progress) : 0f);
        var t = Owner.Transform;
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveBy:
                if (Args.IsLocal) t.LocalPosition = v3; else t.Position = v3;
                break;
            case TweenKind.Scale:
                t.LocalScale = v3;
                break;
            case TweenKind.Rotate:
                if (Args.IsLocal) t.LocalEulerAngles = v3;
                else
                {
                    // World rotation concerns Z alone; X and Y stay local, matching WorldEuler. Z
                    // is kept here and then set through Rotation.
                    t.LocalEulerAngles = new Vector3(v3.X, v3.Y, t.LocalEulerAngles.Z);
                    t.Rotation = v3.Z;
                }
                break;
        }
        switch (Kind)
        {
            case TweenKind.Float: UpdateFloat?.Invoke(v.X); break;
            case TweenKind.Vector2: UpdateVector2?.Invoke(new Vector2(v.X, v.Y)); break;
            case TweenKind.Color: UpdateColor?.Invoke(new Color(v.X, v.Y, v.Z, v.W)); break;
            default: UpdateVector3?.Invoke(v3); break;
        }
        UpdatePlain?.Invoke();
    }

    private static Vector3 WorldEuler(Transform t)
    {
        var local = t.LocalEulerAngles;
        return new Vector3(local.X, local.Y, t.Rotation);
    }

    public static Vector4 ToV4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
}
