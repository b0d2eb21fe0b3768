/*
 * Holds the settings and receivers of a touchable object, and one record for each finger that has
 * touched it. Init connects receivers and gestures, so the fields it reads must be set before it
 * runs. SetTouchPosition creates or updates a finger's record in each phase, while the SetTouchEnd
 * methods only mark records as ended and send no event. Ended records stay in the list, where the
 * release action still reads the start position. TouchController_ObjectSort compares GetZOrder or
 * GetStartTouchDistance to choose between overlapping objects.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Makes a scene object touchable: where it can be hit, which camera sees it, its group, whether
/// fingers drag it and how, and to whom its events go. The touch controller drives it.
/// </summary>
public partial class TouchObject : Component
{
    public actionTouchObject? OnTouchObject_TouchDown;
    public actionTouchObject? OnTouchObject_TouchUp;
    public actionTouchObject? OnTouchObject_TouchUpOutside;
    public actionTouchObject? OnTouchObject_TouchUpUniversal;
    public actionTouchObject? OnTouchObject_DownMove_Update;
    public actionTouchObject? OnTouchObject_DownStay_Update;

    public Transform? _transform;
    /// <summary>
    /// Only Init reads this; changing it later has no effect on receiver slots that are already
    /// filled.
    /// </summary>
    public SceneObject? objectEventReceiver;
    public Component? parentComponent;
    public TOUCH_OBJECT_TAG touchObjectTag = TOUCH_OBJECT_TAG.def;
    public TOUCH_REGESTRATION_TYPE touchRegType = TOUCH_REGESTRATION_TYPE.none;
    public CAMERA_USING_TYPE cameraUsingType = CAMERA_USING_TYPE.Main;
    public bool isCanMove;
    public bool isCanSwipe;
    public SpriteRenderer? selfSpriteRenderer;
    public Collider2D? selfCollider2D;
    public objectSizeGetter? selfSizeGetter;
    public List<SpriteRenderer> list_SelfSpriteRenderer = new();
    public List<Collider2D> list_SelfCollider2D = new();
    public List<objectSizeGetter> list_SelfSizeGetter = new();
    public COORDINATE_USING_TYPE moveCoordUsing = COORDINATE_USING_TYPE.worldPoint;
    public Transform? moveTransform;
    public ENDED_EVENT_TYPE endedEventType = ENDED_EVENT_TYPE.none;
    public TouchObject_Lifter? script_Lifter;
    public TouchObject_Velocity? script_Velocity;
    /// <summary>
    /// The z that GetMovePosition gives to each drag target, whatever z the object had before.
    /// </summary>
    public float objectMoveZOrder = -50f;
    public TouchObject_Swipe? script_Swipe;

    public ITouchObject_Down? eventReceiverDown;
    public ITouchObject_Up? eventReceiverUp;
    public ITouchObject_Update? eventReceiverUpdate;
    public ITouchObject_Swipe? eventReceiverSwipe;
    public ITouchObject_Lifter? eventReceiverLifter;

    /// <summary>
    /// Writing this field directly changes the flag but leaves the fingers active; the
    /// IsLockToCheck property also ends them.
    /// </summary>
    public bool isLockToCheck;
    /// <summary>
    /// Holds at most one record per finger id as long as records are added through
    /// SetTouchPosition. isTouches tells the fingers that are down from those that have lifted.
    /// </summary>
    public List<TouchStruct> list_TouchStruct = new();

    /// <summary>
    /// Reused by each SetTouchUpOutsideManual call, so a receiver that wants the samples later must
    /// copy them.
    /// </summary>
    private readonly List<TouchSample> manualSamples = new();

    /// <summary>The object's own transform (the scene data may name another).</summary>
    public Transform SelfTransform => _transform ??= Transform;

    /// <summary>The transform that dragging moves; the object's own when none is set.</summary>
    public Transform MoveTransform => moveTransform ??= SelfTransform;

    /// <summary>Locking (or unlocking) drops every finger on the object; unlocking brings none back.</summary>
    public bool IsLockToCheck
    {
        get => isLockToCheck;
        set
        {
            isLockToCheck = value;
            SetTouchEnd();
        }
    }

    /// <summary>Fills the receiver slots that are still empty from objectEventReceiver; connects the gestures.</summary>
    public void Init()
    {
        if (objectEventReceiver is not null)
        {
            // A slot set from code wins over the component found here, and calling Init again
            // leaves filled slots as they are.
            eventReceiverDown ??= objectEventReceiver.GetComponent<ITouchObject_Down>();
            eventReceiverUp ??= objectEventReceiver.GetComponent<ITouchObject_Up>();
            eventReceiverUpdate ??= objectEventReceiver.GetComponent<ITouchObject_Update>();
            eventReceiverSwipe ??= objectEventReceiver.GetComponent<ITouchObject_Swipe>();
            eventReceiverLifter ??= objectEventReceiver.GetComponent<ITouchObject_Lifter>();
        }
        // Assigned, not added, so this replaces any handler the lifter already had.
        // OnTouch_EventDown, by contrast, fills only an empty one.
        if (script_Lifter is not null) script_Lifter.OnLifter_PositionUpdate = OnLifter_PositionUpdate;
        if (script_Swipe is not null) script_Swipe.OnSwipe_Swipe = OnSwipe_Swipe;
    }

    /// <summary>
    /// Looked up on each call, so a replaced camera is picked up at once. The result may be null,
    /// and callers have to allow for that.
    /// </summary>
    public Camera? GetWatchCamera() => cameraUsingType == CAMERA_USING_TYPE.UI ? GameCameras.Gui : GameCameras.Main;

    // ----- records -----

    public TouchStruct SetTouchPosition(Vector3 screenPos, int fingerID, TOUCH_PHASE phase)
    {
        var camera = GetWatchCamera();
        // Ended records are searched too, so a finger id that comes back reuses its record and no
        // second one is added.
        var record = GetTouchStruct(fingerID, false);
        if (record is null)
        {
            record = new TouchStruct(fingerID);
            list_TouchStruct.Add(record);
        }
        // At the press the previous and current points are the same, so the first step has no
        // shift. The start position is where the object stands, not the finger; OnTouch_EndAction
        // returns the object there for start_pos.
        if (phase == TOUCH_PHASE.Began)
        {
            record.touchDownPositionStruct.SetScreenPos(screenPos, camera);
            record.prevPositionStruct.SetScreenPos(screenPos, camera);
            record.startPositionStruct.SetWorldPos(MoveTransform.Position, camera);
        }
        else
        {
            // Has to happen before the current point is overwritten below. A finger going from x
            // 100 to x 130 leaves 100 as previous and 130 as current, a step of 30.
            record.prevPositionStruct.SetPositionStruct(record.curPositionStruct);
        }
        record.curPositionStruct.SetScreenPos(screenPos, camera);
        // Every phase except Ended counts as down. A lifted finger therefore keeps its last
        // position in an inactive record.
        record.isTouches = phase != TOUCH_PHASE.Ended;
        return record;
    }

    /// <summary>
    /// With onlyTouches a lifted finger gives null; without it the finger's record is found even
    /// after the lift.
    /// </summary>
    public TouchStruct? GetTouchStruct(int fingerID, bool onlyTouches)
    {
        foreach (var record in list_TouchStruct)
            if (record.fingerID == fingerID && (!onlyTouches || record.isTouches)) return record;
        return null;
    }

    public List<int> GetTouchesFingerID()
    {
        var fingers = new List<int>();
        GetTouchesFingerID(fingers);
        return fingers;
    }

    /// <summary>
    /// Appends without clearing, so a caller that reuses its list must empty it first.
    /// </summary>
    internal void GetTouchesFingerID(List<int> fingers)
    {
        foreach (var record in list_TouchStruct)
            if (record.isTouches) fingers.Add(record.fingerID);
    }

    /// <summary>
    /// Answers the same question as a non-empty GetTouchesFingerID, but stops at the first active
    /// record and builds no list.
    /// </summary>
    internal bool HasActiveRecord
    {
        get
        {
            foreach (var record in list_TouchStruct)
                if (record.isTouches) return true;
            return false;
        }
    }

    /// <summary>
    /// Clears only the active flag, so positions stay readable for the release action. An unknown
    /// finger id is ignored.
    /// </summary>
    public void SetTouchEnd(int fingerID)
    {
        var record = GetTouchStruct(fingerID, false);
        if (record is not null) record.isTouches = false;
    }

    public void SetTouchEnd()
    {
        foreach (var record in list_TouchStruct) record.isTouches = false;
    }

    /// <summary>
    /// The named finger is left as it was, not made active: with fingers 1 and 2 down, passing 2
    /// ends 1, and passing 3 ends both.
    /// </summary>
    public void SetTouchEndExcept(int fingerID)
    {
        foreach (var record in list_TouchStruct)
            if (record.fingerID != fingerID) record.isTouches = false;
    }

    /// <summary>
    /// Drops every finger from the object as if lifted outside it. No up-universal, so no release
    /// action runs: the workshop uses this to take a tool out of the child's hand where it is.
    /// </summary>
    public void SetTouchUpOutsideManual()
    {
        manualSamples.Clear();
        foreach (var record in list_TouchStruct)
        {
            if (!record.isTouches) continue;
            record.isTouches = false;
            // Only the finger id and the phase carry meaning here; the zero position does not say
            // where the finger was.
            manualSamples.Add(new TouchSample(record.fingerID, Vector2.Zero, TOUCH_PHASE.Ended));
        }
        // Sent after the loop, because a receiver that adds a record during it would break the
        // enumeration. By now the dropped fingers already read as ended. The event is sent with an
        // empty list if no finger was down.
        OnTouch_EventUpOutside(manualSamples);
    }

    // ----- ordering values -----

    public virtual float GetZOrder() => SelfTransform.Position.Z;

    /// <summary>
    /// Measures in world x and y how far from the object's centre the finger was pressed; z is
    /// ignored. A press at (3, 4) on an object centred at (0, 0) gives 5, and under distance_min
    /// the smaller value wins.
    /// </summary>
    public float GetStartTouchDistance(int fingerID)
    {
        var record = GetTouchStruct(fingerID, true);
        // A finger without an active record gets the largest value, so it loses to any object with
        // a real distance.
        if (record is null) return float.MaxValue;
        var centre = touchRegType == TOUCH_REGESTRATION_TYPE.objectSize && selfSizeGetter is not null
            ? selfSizeGetter.GetObjectPosition(0, 0)
            : SelfTransform.Position;
        var down = record.touchDownPositionStruct.worldPos;
        return Vector2.Distance(new Vector2(down.X, down.Y), new Vector2(centre.X, centre.Y));
    }

    /// <summary>
    /// Without a velocity component the speed is 0, the same as for an object that has not moved.
    /// </summary>
    public float GetShiftVelocity() => script_Velocity?.GetVelocity() ?? 0f;
}
