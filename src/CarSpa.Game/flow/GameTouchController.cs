using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Base of every scene-wide touch receiver (scene controllers and pop-ups): it registers with the
/// touch controller when it starts and leaves when it is destroyed. Every notification does
/// nothing here; subclasses take the ones they need.
/// </summary>
public class GameTouchController : Component, ITouchController
{
    /// <summary>Root of the controller's tree; transient objects parented here die with the scene (scene data; defaults to this object).</summary>
    public Transform? _transform;

    protected override void Awake() => _transform ??= Transform;

    protected override void Start()
    {
        TouchController.instance?.AddEventReceiver(this);
        GameInit();
    }

    protected override void OnDestroy() => TouchController.instance?.RemoveEventReceiver(this);

    public virtual void OnTouch_Down(List<TouchController_TouchesStruct> list_obj) { }

    public virtual void OnTouch_Up(List<TouchController_TouchesStruct> list_obj) { }

    public virtual void OnTouchSimple_Down(List<TouchSample> touches, int objectDownCount) { }

    public virtual void OnTouchSimple_Up(List<TouchSample> touches, int objectUpCount, int objectUpOutsideCount) { }

    public virtual void OnTouchSimple_DownUpdate(List<TouchSample> touches, int objectMoveCount, int objectTouchDownCount,
        EVENT_SENDING_POSITION evendSendingPosition) { }

    public virtual void GameInit() { }
}
