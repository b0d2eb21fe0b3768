/*
 * Carries each group of finger samples through the watched objects and out to the objects and
 * scene-wide receivers. The per-finger records on the touch objects link the three phases: a press
 * writes one for each object it hits, and later moves and releases reach only objects that still
 * hold an active record, wherever the finger now is. OnWatch_Update runs presses before moves
 * before releases, so a tap within one frame finds its record. Each phase holds watchGate from its
 * first scan to its last notification, which keeps the background worker from changing the watched
 * list during a loop.
 */
namespace CarSpa.Game;

public partial class TouchController
{
    /// <summary>A new finger: hit-test, let the ordering pick, lift the movable winners, notify.</summary>
    internal void OnTouchBegan(List<TouchSample> began)
    {
        SetSimpleScreenTouchPos(began);
        var scratch = RentScratch();
        // This must precede the lock: Apply takes the same gate, so waiting for a pending request
        // while holding it would never end.
        AwaitRequests();
        lock (watchGate)
        {
            try
            {
                var hits = scratch.listA;
                foreach (var obj in list_WatchTouchObject)
                {
                    TouchController_TouchesStruct? entry = null;
                    foreach (var sample in began)
                    {
                        // The tag lock is tested only for new presses. Holds ignores it, so
                        // locking a tag during a drag still lets that drag move and end, while
                        // isLockToCheck stops both.
                        if (obj.isLockToCheck || list_LockObjectTag.Contains(obj.touchObjectTag)) continue;
                        if (!obj.SceneObject.ActiveInHierarchy || !obj.CheckContainsPos(sample.ScreenPoint)) continue;
                        obj.SetTouchPosition(sample.ScreenPoint, sample.fingerId, TOUCH_PHASE.Began);
                        // The entry is made at the first hit, so an object has one entry however
                        // many fingers land on it: fingers 0 and 1 on one object give one entry
                        // with two samples.
                        if (entry is null)
                        {
                            entry = scratch.Entry(obj);
                            hits.Add(entry);
                        }
                        entry.Touches.Add(sample);
                    }
                }

                // The sort edits hits in place, and everything below, including the count given to
                // receivers, uses what it leaves. Without a sort script every hit object stays.
                script_ObjectSort?.OnTouch_Began_ListSort(hits);

                foreach (var entry in hits)
                {
                    var obj = entry.touchObject;
                    // A new finger has no shift yet, hence null.
                    if (obj.isCanMove) obj.UpdateMovePosition(obj.GetMovePosition(null));
                }

                if (hits.Count > 0)
                {
                    foreach (var receiver in scratch.Receivers(list_EventStruct)) receiver.OnTouch_Down(hits);
                    foreach (var entry in hits) entry.touchObject.OnTouch_EventDown(entry.Touches);
                }

                // Sent even when nothing was hit, with a count of 0, and after the objects have
                // heard. The count is of objects, not fingers. The list is refilled every frame,
                // so a receiver that needs the samples later must copy them.
                foreach (var receiver in scratch.Receivers(list_EventStruct)) receiver.OnTouchSimple_Down(began, hits.Count);
            }
            finally
            {
                ReturnScratch(scratch);
            }
        }
    }

    /// <summary>Fingers still down: drag the movable holders by the average shift and notify.</summary>
    internal void OnTouchMoved(List<TouchSample> moved)
    {
        SetSimpleScreenTouchPos(moved);
        var scratch = RentScratch();
        AwaitRequests();
        lock (watchGate)
        {
            try
            {
                var moves = scratch.listA;
                var stays = scratch.listB;
                foreach (var obj in list_WatchTouchObject)
                {
                    TouchController_TouchesStruct? entry = null;
                    foreach (var sample in moved)
                    {
                        if (!Holds(obj, sample)) continue;
                        if (entry is null)
                        {
                            entry = scratch.Entry(obj);
                            (obj.isCanMove ? moves : stays).Add(entry);
                        }
                        entry.Touches.Add(sample);
                    }
                }

                foreach (var receiver in scratch.Receivers(list_EventStruct))
                    receiver.OnTouchSimple_DownUpdate(moved, moves.Count, stays.Count, EVENT_SENDING_POSITION.update_start);

                // A second pass, so that receivers hear update_start before anything moves. Holds
                // is asked again because those receivers may have locked an object or released a
                // finger.
                foreach (var obj in list_WatchTouchObject)
                {
                    var shiftCount = 0;
                    foreach (var sample in moved)
                    {
                        if (!Holds(obj, sample)) continue;
                        var record = obj.SetTouchPosition(sample.ScreenPoint, sample.fingerId, TOUCH_PHASE.Moved);
                        if (!obj.isCanMove) continue;
                        var shift = scratch.Shift(shiftCount++);
                        // SetDiff subtracts in place, so the current position is copied first to
                        // leave the object's record intact.
                        shift.SetPositionStruct(record.curPositionStruct);
                        shift.SetDiff(record.prevPositionStruct);
                    }
                    if (shiftCount == 0) continue;
                    // Passing shiftCount limits the average to this object's shifts, as the list
                    // is reused between objects. Two fingers shifted by 10 and 20 move the object
                    // by 15; a single shift is taken undivided.
                    scratch.average.SetAverage(scratch.shifts, shiftCount);
                    var target = obj.GetMovePosition(scratch.average);
                    // The object may correct the target before it is applied.
                    target = obj.OnTouch_EventDownPosition(target);
                    obj.UpdateMovePosition(target);
                }

                foreach (var entry in moves) entry.touchObject.OnTouch_EventMove_DownUpdate(entry.Touches);
                foreach (var entry in stays) entry.touchObject.OnTouch_EventDown_StayUpdate(entry.Touches);

                foreach (var receiver in scratch.Receivers(list_EventStruct))
                    receiver.OnTouchSimple_DownUpdate(moved, moves.Count, stays.Count, EVENT_SENDING_POSITION.update_end);
            }
            finally
            {
                ReturnScratch(scratch);
            }
        }
    }

    /// <summary>Lifted fingers: end the records, then up (or up-outside) and up-universal.</summary>
    internal void OnTouchEnded(List<TouchSample> ended)
    {
        SetSimpleScreenTouchPos(ended);
        // Scratch comes from a pool because TouchesResetAll still holds one, whose sample list is
        // being read here.
        var scratch = RentScratch();
        AwaitRequests();
        lock (watchGate)
        {
            try
            {
                var ups = scratch.listA;
                var outs = scratch.listB;
                foreach (var obj in list_WatchTouchObject)
                {
                    TouchController_TouchesStruct? up = null, outside = null;
                    foreach (var sample in ended)
                    {
                        if (!Holds(obj, sample)) continue;
                        obj.SetTouchPosition(sample.ScreenPoint, sample.fingerId, TOUCH_PHASE.Ended);
                        // The release point decides between up and up-outside. TouchesResetAll
                        // scales the position by 10000, so (300, 200) becomes (3000000, 2000000)
                        // and misses any object that does not reach that far.
                        if (obj.CheckContainsPos(sample.ScreenPoint))
                        {
                            if (up is null) ups.Add(up = scratch.Entry(obj));
                            up.Touches.Add(sample);
                        }
                        else
                        {
                            if (outside is null) outs.Add(outside = scratch.Entry(obj));
                            outside.Touches.Add(sample);
                        }
                    }
                }

                if (ups.Count > 0)
                {
                    foreach (var receiver in scratch.Receivers(list_EventStruct)) receiver.OnTouch_Up(ups);
                    foreach (var entry in ups)
                    {
                        entry.touchObject.OnTouch_EventUp(entry.Touches);
                        entry.touchObject.OnTouch_EventUpUniversal(entry.Touches);
                    }
                }

                // An object with one finger lifted inside and another outside is in both lists, so
                // it hears up-universal twice and adds to both counts below. Receivers get no
                // OnTouch_Up for these entries, only the simple up.
                foreach (var entry in outs)
                {
                    entry.touchObject.OnTouch_EventUpOutside(entry.Touches);
                    entry.touchObject.OnTouch_EventUpUniversal(entry.Touches);
                }

                foreach (var receiver in scratch.Receivers(list_EventStruct))
                    receiver.OnTouchSimple_Up(ended, ups.Count, outs.Count);
            }
            finally
            {
                ReturnScratch(scratch);
            }
        }
    }

    /// <summary>The object holds this finger: not locked for checking and an active record for it.</summary>
    private static bool Holds(TouchObject obj, TouchSample sample) =>
        !obj.isLockToCheck && obj.GetTouchStruct(sample.fingerId, true) is not null;
}
