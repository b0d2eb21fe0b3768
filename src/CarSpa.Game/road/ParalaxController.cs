using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A scrolling backdrop: one speed shared by its layers, each of which moves at its own fraction of
/// it. A scene calls <see cref="Init"/> when it starts and sets the speed; the layers do the rest.
/// </summary>
public class ParalaxController : Component
{
    /// <summary>The controller initialised last; layers ask it whether a new item overlaps others.</summary>
    public static ParalaxController? instance;

    public Action? OnParalaxControllerSpeedUpdate;
    public List<ParalaxLayer> list_ParalaxLayer = new();
    public float currentSpeed;

    private Action<float>? speedUpdate;
    private Action? speedComplete;

    public float CurrentSpeed => currentSpeed;

    public virtual void Init()
    {
        instance = this;
        currentSpeed = 0f;
        foreach (var layer in list_ParalaxLayer) layer?.Init();
    }

    /// <summary>Eases the speed from where it is to <paramref name="_toSpeed"/>, replacing any change under way.</summary>
    public void SetSpeed(float _toSpeed, float _time, EaseType _easeType)
    {
        Tween.Stop(SceneObject);
        Tween.ValueTo(SceneObject, currentSpeed, _toSpeed, new TweenArgs
        {
            Duration = _time,
            Ease = _easeType,
            OnUpdate = speedUpdate ??= OnSetSpeedUpdate,
            OnComplete = speedComplete ??= OnSetSpeedComplete,
        });
    }

    public void OnSetSpeedUpdate(float val)
    {
        if (val == currentSpeed) return;
        currentSpeed = val;
        foreach (var layer in list_ParalaxLayer) layer?.SetSpeed(val);
    }

    /// <summary>As <see cref="OnSetSpeedUpdate"/>, but every layer moves its items the way it says they travel.</summary>
    public void OnSetSpeedUniversalUpdate(float val)
    {
        if (val == currentSpeed) return;
        currentSpeed = val;
        foreach (var layer in list_ParalaxLayer)
            layer?.SetSpeed(layer.itemMoveDirection == ParalaxLayer.ITEM_MOVE_DIRECTION_MODE.reverse ? val : -val);
    }

    public void OnSetSpeedComplete() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (currentSpeed != 0f) OnParalaxControllerSpeedUpdate?.Invoke();
    }

    public virtual void OnManualUpdate(float dist)
    {
        foreach (var layer in list_ParalaxLayer) layer?.OnManualMoveUpdate(dist);
    }

    public void RemoveAllItems()
    {
        foreach (var layer in list_ParalaxLayer) layer?.RemoveAllItems();
    }

    public virtual SceneObject? GetRespoundObject() => null;

    public virtual Vector3 GetRespoundPosition() => Vector3.Zero;

    /// <summary>Whether two shapes overlap. Every pair counts as overlapping for now: a checked item is refused while any live item carries a shape.</summary>
    public virtual bool IsIntersect(PolygonCollider2D genItemCollider, PolygonCollider2D createedItemCollider) => true;

    public virtual bool CheckLayersIntersect(ParalaxItem genItem)
    {
        var own = genItem.intersectCollider;
        if (own is null) return false;
        foreach (var layer in list_ParalaxLayer)
        {
            if (layer is null) continue;
            foreach (var other in layer.list_ParalaxItem)
            {
                foreach (var collider in other.list_IntersectColliders)
                    if (collider is not null && IsIntersect(own, collider)) return true;
                if (other.intersectCollider is { } shape && IsIntersect(own, shape)) return true;
            }
        }
        return false;
    }

    public virtual bool CheckItemsColliderIntersect(ParalaxItem genItem, out ParalaxItem genItemUpdate)
    {
        genItemUpdate = genItem;
        return genItem.intersectCollider is not null && CheckLayersIntersect(genItem);
    }
}
