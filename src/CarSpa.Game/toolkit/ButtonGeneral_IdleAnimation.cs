/*
 * Sways a scale by chaining tweens: the completion callback of each half breath starts the
 * opposite one. Init must run first, at rest, because it records the scale every pose is computed
 * from. IdleStart enters the chain through one of the completion handlers, and IdleStop breaks it
 * by tweening with a callback that starts nothing further. Both go through PoseTween, which keeps
 * isAnimation and idleSideTo in step with the running tween.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A button's breathing: once started it sways for ever between a wide and a tall pose around
/// its rest scale, until a stop brings it back to rest.
/// </summary>
public class ButtonGeneral_IdleAnimation : Component
{
    public Transform? idleTransform;
    public float idleKoeff = 0.05f;
    public float idleSpeed = 0.05f;
    public EaseType idleCurve = EaseType.easeInOutSine;
    public float stopSpeed = 0.1f;
    public EaseType stopCurve = EaseType.easeOutSine;
    public IDLE_SIDE idleSideStart = IDLE_SIDE.none;
    public Vector3 startLocalScale;
    public IDLE_SIDE idleSideTo;
    public bool isAnimation;

    // Made once: a method group would make a new delegate and callback at every half breath.
    private TweenCallback? onXComplete;
    private TweenCallback? onYComplete;
    private TweenCallback? onStopComplete;

    private Transform Idle => idleTransform ??= Transform;
    private TweenCallback XComplete => onXComplete ??= TweenCallback.From(OnX_Complete);
    private TweenCallback YComplete => onYComplete ??= TweenCallback.From(OnY_Complete);
    private TweenCallback StopComplete => onStopComplete ??= TweenCallback.From(OnStop_Complete);

    /// <summary>
    /// Calling this in mid-sway would record the swayed scale as the rest scale.
    /// </summary>
    public void Init() => startLocalScale = Idle.LocalScale;

    public void IdleStart(IDLE_SIDE side)
    {
        if (side == IDLE_SIDE.random)
            side = GameRandom.Range(0, 3) switch { 0 => IDLE_SIDE.center, 1 => IDLE_SIDE.x, _ => IDLE_SIDE.y };
        switch (side)
        {
            case IDLE_SIDE.none: IdleStop(IDLE_SIDE.center); break;
            case IDLE_SIDE.x: OnX_Complete(); break;
            case IDLE_SIDE.y: OnY_Complete(); break;
            default: OnCenter_Complete(); break;
        }
    }

    public void IdleStop() => IdleStop(IDLE_SIDE.center);

    /// <summary>
    /// OnStop_Complete restores the rest scale whatever the side, so stopping towards x or y ends
    /// with a jump from that pose.
    /// </summary>
    public void IdleStop(IDLE_SIDE side) => PoseTween(side, stopSpeed, stopCurve, StopComplete);

    public void OnStop_Complete()
    {
        Idle.LocalScale = startLocalScale;
        isAnimation = false;
    }

    public void OnCenter_Complete()
    {
        if (!isAnimation) Idle.LocalScale = startLocalScale;
        var r = GameRandom.Range(0, 100);
        // Turns away from the last target. After a stop towards the centre there is none, so r
        // decides: 51 to 99 goes to y, 0 to 50 to x.
        if (idleSideTo == IDLE_SIDE.x || (r > 50 && idleSideTo != IDLE_SIDE.y))
            PoseTween(IDLE_SIDE.y, idleSpeed, idleCurve, YComplete);
        else
            PoseTween(IDLE_SIDE.x, idleSpeed, idleCurve, XComplete);
    }

    public void OnX_Complete()
    {
        // Snaps only when starting from rest. During a stop isAnimation is still true, so a
        // restart continues from the current scale.
        if (!isAnimation) Idle.LocalScale = Pose(IDLE_SIDE.x);
        PoseTween(IDLE_SIDE.y, idleSpeed, idleCurve, YComplete);
    }

    public void OnY_Complete()
    {
        if (!isAnimation) Idle.LocalScale = Pose(IDLE_SIDE.y);
        PoseTween(IDLE_SIDE.x, idleSpeed, idleCurve, XComplete);
    }

    /// <summary>x is wider, y taller, anything else the rest scale.</summary>
    internal Vector3 Pose(IDLE_SIDE side)
    {
        // The offset is added, not multiplied: rest (1, 1, 1) with 0.05 gives x (1.05, 0.95, 1)
        // and y (0.95, 1.05, 1).
        var s = startLocalScale;
        var k = idleKoeff;
        return side switch
        {
            IDLE_SIDE.x => new Vector3(s.X + k, s.Y - k, s.Z),
            IDLE_SIDE.y => new Vector3(s.X - k, s.Y + k, s.Z),
            _ => s,
        };
    }

    private void PoseTween(IDLE_SIDE side, float speed, EaseType ease, TweenCallback onComplete)
    {
        isAnimation = true;
        idleSideTo = side;
        // Without this, a start or stop in mid-breath would leave two tweens driving one scale. It
        // also ends unrelated tweens on the object.
        Tweening.StopAll(SceneObject);
        var pose = Pose(side);
        Tweening.ScaleXY(SceneObject, new Vector2(pose.X, pose.Y), new TweenArgs { Speed = speed, Ease = ease, OnComplete = onComplete });
    }
}
