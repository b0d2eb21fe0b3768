using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The single place where finger and mouse input enters the game. Once per frame it sorts the
/// fingers into new, moving and lifted ones, finds the registered touch objects under each new
/// finger, keeps per-finger records, drags movable objects and notifies objects and scene-wide
/// receivers. Registration is applied asynchronously (see TouchController.Requests).
/// </summary>
public partial class TouchController : Component, IApplicationFocusReceiver
{
    /// <summary>
    /// Null before Awake and after OnDestroy, so callers must check it.
    /// </summary>
    public static TouchController? instance;

    public bool isUseMultitouch;
    public TouchController_ObjectSort? script_ObjectSort;
    public TouchObject_Velocity? script_Velocity;
    public List<TouchObject> list_WatchTouchObject = new();
    // A private lock: the list is a field scene data can bind, so anything could lock it too.
    private readonly object watchGate = new();
    public List<TouchController_EventStruct> list_EventStruct = new();
    public bool isWatchEnable = true;
    public List<TouchStruct> list_SimpleTouchStructGUI = new();
    public List<TouchStruct> list_SimpleTouchStructMAIN = new();
    public List<TOUCH_OBJECT_TAG> list_LockObjectTag = new();

    public bool IsWatchEnable
    {
        get => isWatchEnable;
        set => isWatchEnable = value;
    }

    protected override void Awake()
    {
        instance = this;
        StartWatch();
    }

    protected override void OnDestroy()
    {
        // If a newer controller has already taken over the instance, it must not be unset here.
        if (instance == this) instance = null;
    }

    // ----- registration -----

    public void AddObject(TouchObject? obj)
    {
        if (obj is null) return;
        // Runs at once on the caller's thread, even for an object already watched; only the
        // insertion is left to the worker, which skips duplicates.
        obj.Init();
        Request(LIST_OPERATION_TYPE.add_object, obj, TOUCH_OBJECT_TAG.none);
    }

    public void RemoveObject(TouchObject? obj)
    {
        if (obj is null) return;
        // Removal does not release fingers: an object removed while held simply stops getting
        // moves and ups.
        Request(LIST_OPERATION_TYPE.remove_object, obj, TOUCH_OBJECT_TAG.none);
    }

    /// <summary>
    /// Tags are compared when the request is applied, so a tag changed in between counts with its
    /// new value.
    /// </summary>
    public void RemoveObjects(TOUCH_OBJECT_TAG objTag) => Request(LIST_OPERATION_TYPE.remove_object_bytag, null, objTag);

    public void RemoveAllObjects() => Request(LIST_OPERATION_TYPE.clear_all, null, TOUCH_OBJECT_TAG.none);

    /// <summary>Registers an object that appears under a finger already down (a tool taken from its holder).</summary>
    public void AddObjectWithTouch(TouchObject? obj, List<TouchSample>? touches)
    {
        if (obj is null || touches is null || touches.Count == 0) return;
        AddObject(obj);
        // Writing the records by hand replaces the hit test, so once the object is watched the
        // next dispatch treats these fingers as held.
        foreach (var sample in touches) obj.SetTouchPosition(sample.ScreenPoint, sample.fingerId, TOUCH_PHASE.Began);
        var camera = GameCameras.Main;
        var first = touches[0].ScreenPoint;
        // With several fingers, only the first places the object. Without a camera, the screen
        // point is used as it is.
        obj.MoveTransform.Position = camera?.ScreenToWorldPoint(first) ?? first;
        // Called directly, not through OnTouchBegan, so scene-wide receivers hear nothing of this
        // press.
        obj.OnTouch_EventDown(touches);
    }

    // ----- tag locks -----

    public void LockWatchObject(TOUCH_OBJECT_TAG objectTag, bool flag)
    {
        // Expanded into three tags and not stored itself, so CheckLockWatchObject(all) stays false
        // afterwards. Objects tagged none are left alone.
        if (objectTag == TOUCH_OBJECT_TAG.all)
        {
            LockOne(TOUCH_OBJECT_TAG.def, flag);
            LockOne(TOUCH_OBJECT_TAG.popup, flag);
            LockOne(TOUCH_OBJECT_TAG.ui, flag);
        }
        else
        {
            LockOne(objectTag, flag);
        }
    }

    /// <summary>
    /// Locks are not counted: each tag is stored once, so a single unlock undoes any number of
    /// locks.
    /// </summary>
    private void LockOne(TOUCH_OBJECT_TAG tag, bool flag)
    {
        if (!flag) list_LockObjectTag.Remove(tag);
        else if (!list_LockObjectTag.Contains(tag)) list_LockObjectTag.Add(tag);
    }

    public bool CheckLockWatchObject(TOUCH_OBJECT_TAG objectTag) => list_LockObjectTag.Contains(objectTag);

    // ----- scene-wide receivers -----

    public void AddEventReceiver(ITouchController? e)
    {
        // A second registration is ignored, otherwise the receiver would be told everything twice.
        if (e is null || FindReceiver(e) is not null) return;
        list_EventStruct.Add(new TouchController_EventStruct(e));
    }

    public void RemoveEventReceiver(ITouchController? e)
    {
        var entry = e is null ? null : FindReceiver(e);
        if (entry is not null) list_EventStruct.Remove(entry);
    }

    public void EnableEventReceiver(ITouchController? e, bool flag)
    {
        var entry = e is null ? null : FindReceiver(e);
        // The entry keeps its place in the list, unlike removing and adding again, which would
        // move it to the end.
        if (entry is not null) entry.isReceiveEnable = flag;
    }

    private TouchController_EventStruct? FindReceiver(ITouchController e)
    {
        foreach (var entry in list_EventStruct)
            if (ReferenceEquals(entry.eventReceiver, e)) return entry;
        return null;
    }

    // ----- queries -----

    public TouchStruct? GetSimpleTouchStruct(int fingerID) => FindSimple(list_SimpleTouchStructGUI, fingerID);

    /// <summary>Average previous minus average current position of the given fingers (GUI camera).</summary>
    public PositionStruct GetSimpleUpdatPositionShift(List<TouchSample> touches)
    {
        var prev = new List<PositionStruct>();
        var cur = new List<PositionStruct>();
        foreach (var sample in touches)
        {
            var record = FindSimple(list_SimpleTouchStructGUI, sample.fingerId);
            // Unknown fingers are left out of both lists, so the two averages cover the same
            // fingers. With none known, the shift is zero.
            if (record is null) continue;
            prev.Add(record.prevPositionStruct);
            cur.Add(record.curPositionStruct);
        }
        var shift = new PositionStruct();
        shift.SetAverage(prev);
        var average = new PositionStruct();
        average.SetAverage(cur);
        // The sign is opposite to the drag shift in OnTouchMoved: a finger going from x 100 to x
        // 130 gives -30.
        shift.SetDiff(average);
        return shift;
    }

    public List<TouchObject> GetTouchesObjects(List<int> fingers)
    {
        var objects = new List<TouchObject>();
        AwaitRequests();
        lock (watchGate)
        {
            foreach (var finger in fingers)
                foreach (var obj in list_WatchTouchObject)
                    if (obj.GetTouchStruct(finger, true) is not null) objects.Add(obj);
        }
        return objects;
    }

    public int GetMovingObjectCount()
    {
        var count = 0;
        AwaitRequests();
        lock (watchGate)
        {
            foreach (var obj in list_WatchTouchObject)
                if (!obj.isLockToCheck && obj.isCanMove && obj.HasActiveRecord) count++;
        }
        return count;
    }

    /// <summary>
    /// Counts platform touches, including those beyond the first that isUseMultitouch leaves
    /// unread.
    /// </summary>
    public int GetTouchesCount() => Input.TouchCount;

    public float GetScrollVelocity() => script_Velocity?.GetVelocity() ?? 0f;

    /// <summary>Whether an object is watched now, after the requests issued so far have landed.</summary>
    internal bool IsWatched(TouchObject obj)
    {
        AwaitRequests();
        lock (watchGate) return list_WatchTouchObject.Contains(obj);
    }

    // ----- forced releases -----

    /// <summary>
    /// Ends every finger down on a watched object other than objectExcept, as a release far outside
    /// every object: holders get up-outside and up-universal, receivers an up count of 0.
    /// </summary>
    public void TouchesResetAll(TouchObject? objectExcept)
    {
        var scratch = RentScratch();
        try
        {
            var samples = scratch.samples;
            AwaitRequests();
            lock (watchGate)
            {
                foreach (var obj in list_WatchTouchObject)
                {
                    if (obj == objectExcept) continue;
                    foreach (var record in obj.list_TouchStruct)
                    {
                        if (!record.isTouches || ContainsFinger(samples, record.fingerID)) continue;
                        var at = record.curPositionStruct.screenPos * 10000f;
                        samples.Add(new TouchSample(record.fingerID, new Vector2(at.X, at.Y), TOUCH_PHASE.Ended));
                    }
                }
            }
            if (samples.Count > 0) OnTouchEnded(samples);
        }
        finally
        {
            ReturnScratch(scratch);
        }
    }

    /// <summary>
    /// Releases the object's first active finger where it last was, for all objects holding that
    /// finger. Returns null, with no notification, when none is active.
    /// </summary>
    public TouchStruct? TouchObjectUp_Manual(TouchObject obj)
    {
        TouchStruct? record = null;
        foreach (var r in obj.list_TouchStruct)
            if (r.isTouches) { record = r; break; }
        if (record is null) return null;
        var at = record.curPositionStruct.screenPos;
        OnTouchEnded(new List<TouchSample> { new(record.fingerID, new Vector2(at.X, at.Y), TOUCH_PHASE.Ended) });
        return record;
    }

    public void TouchObjectDown_Manual(TouchObject obj, int fingerId, Vector3 screenPos)
    {
        // obj only decides whether the press is sent, and needs an earlier record of this finger.
        // The press is then hit-tested like any other, so a different object may take it.
        if (obj.GetTouchStruct(fingerId, false) is null) return;
        OnTouchBegan(new List<TouchSample> { new(fingerId, new Vector2(screenPos.X, screenPos.Y), TOUCH_PHASE.Began) });
    }

    /// <summary>Losing focus releases every finger, so nothing stays held while the game is away.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) TouchesResetAll(null);
    }

    private static bool ContainsFinger(List<TouchSample> samples, int finger)
    {
        foreach (var s in samples)
            if (s.fingerId == finger) return true;
        return false;
    }

    /// <summary>
    /// Finds lifted fingers too, so callers must check isTouches; null means the finger has not
    /// been seen yet.
    /// </summary>
    private static TouchStruct? FindSimple(List<TouchStruct> records, int fingerID)
    {
        foreach (var record in records)
            if (record.fingerID == fingerID) return record;
        return null;
    }
}
