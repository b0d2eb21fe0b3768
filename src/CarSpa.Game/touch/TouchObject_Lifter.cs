using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionLifter(Vector2 shift);

/// <summary>
/// Moves a container (the visual part of an object) towards the finger and reports each step;
/// on release snaps it back and returns how far it had moved.
/// </summary>
public class TouchObject_Lifter : Component
{
    public actionLifter? OnLifter_PositionUpdate;
    public Transform? transformContainer;
    public Vector2 tapPostionShift = Vector2.Zero;
    public float shiftMoveSpeed = 0.5f;
    public Vector3 startLocalPosition;
    public bool isInit;

    private TweenCallback? onLocalMoveUpdate;

    private Transform Container => transformContainer ??= Transform;

    public void Init()
    {
        if (isInit) return;
        startLocalPosition = Container.LocalPosition;
        isInit = true;
    }

    /// <summary>Lifts the container towards a world point, at shiftMoveSpeed.</summary>
    public void OnTouch_Down(Vector3 globalPos)
    {
        Init();
        // The container's own local space, as the lift is measured from where the container sits.
        var local = Container.InverseTransformPoint(globalPos);
        var target = new Vector2(local.X + tapPostionShift.X + startLocalPosition.X, local.Y + tapPostionShift.Y + startLocalPosition.Y);
        OnLocalMove(target, -1f);
    }

    /// <summary>Snaps the container back and returns the offset it had, for the release position.</summary>
    public Vector3 OnTouch_Up()
    {
        Init();
        var offset = Container.LocalPosition - startLocalPosition;
        OnLocalMove(new Vector2(startLocalPosition.X, startLocalPosition.Y), 0f);
        return new Vector3(offset.X, offset.Y, 0f);
    }

    private void OnLocalMove(Vector2 pos, float time)
    {
        Tweening.StopAll(Container.SceneObject);
        var current = new Vector2(Container.LocalPosition.X, Container.LocalPosition.Y);
        if (time < 0f) time = shiftMoveSpeed > 0f ? Vector2.Distance(current, pos) / shiftMoveSpeed : 0f;
        if (time == 0f)
        {
            Container.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
            return;
        }
        Tweening.Value(SceneObject, current, pos, new TweenArgs
        {
            Duration = time, Ease = EaseType.easeInOutSine,
            OnUpdate = onLocalMoveUpdate ??= TweenCallback.From<Vector2>(OnLocalMove_Update),
        });
    }

    private void OnLocalMove_Update(Vector2 localPos)
    {
        var current = Container.LocalPosition;
        var shift = localPos - new Vector2(current.X, current.Y);
        Container.LocalPosition = new Vector3(localPos.X, localPos.Y, current.Z);
        OnLifter_PositionUpdate?.Invoke(shift);
    }
}
