/*
 * Follows movable objects from press to release: how they move with one or two fingers, where they
 * are left, and how receivers and trackers take part. Most tests place objects with the rig, send
 * finger positions in world units and compare the object's position after each step. Others check
 * an object handed to a finger already down, the controller's queries and its receiver list. A
 * separate class measures the memory a held drag allocates.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Touch;

public class TouchDragTests
{
    /// <summary>
    /// Compares by distance, so rounding errors below 0.0001 units pass.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(COORDINATE_USING_TYPE.worldPoint)]
    [InlineData(COORDINATE_USING_TYPE.viewportPoint)]
    [InlineData(COORDINATE_USING_TYPE.screenPoint)]
    public void A_finger_drags_a_movable_object_by_its_shift_every_frame_and_lifts_it_to_the_drag_z(COORDINATE_USING_TYPE coords)
    {
        using var rig = new TouchRig();
        var obj = rig.Add("A", 0f, 0f, 2f, movable: true);
        obj.moveCoordUsing = coords;
        rig.Down((0, 0.1f, 0f));
        // The press lands 0.1 beside the centre, yet x stays 0: an object hit by a press keeps its
        // offset to the finger. Only z changes, from 2 to the drag depth.
        Near(new Vector3(0f, 0f, -50f), obj.MoveTransform.Position);
        rig.Move((0, 0.2f, 0.1f));
        Near(new Vector3(0.1f, 0.1f, -50f), obj.MoveTransform.Position);
        // The same finger position again is a shift of zero. A drag that added the whole way since
        // the press would move the object a second time here.
        rig.Move((0, 0.2f, 0.1f));
        Near(new Vector3(0.1f, 0.1f, -50f), obj.MoveTransform.Position);
        rig.Move((0, 0.5f, -0.2f));
        Near(new Vector3(0.4f, -0.2f, -50f), obj.MoveTransform.Position);
    }

    [Fact]
    public void Two_fingers_on_one_movable_object_move_it_by_the_average_shift()
    {
        using var rig = new TouchRig();
        var obj = rig.Add("A", 0f, 0f, movable: true);
        rig.Down((0, -0.1f, 0f), (1, 0.1f, 0f));
        // Finger 0 shifts by (0.2, 0) and finger 1 by (0, 0.2), which averages to (0.1, 0.1).
        rig.Move((0, 0.1f, 0f), (1, 0.1f, 0.2f));
        Near(new Vector3(0.1f, 0.1f, -50f), obj.MoveTransform.Position);
    }

    /// <summary>
    /// With none the object stays at the drag position, z -50 included. With start_pos it returns
    /// to (0, 0, 2), and with start_z_order it keeps the dragged x and y but gets its old z of 2
    /// back.
    /// </summary>
    [Theory]
    [InlineData(ENDED_EVENT_TYPE.none, 0.3f, 0.2f, -50f)]
    [InlineData(ENDED_EVENT_TYPE.start_pos, 0f, 0f, 2f)]
    [InlineData(ENDED_EVENT_TYPE.start_z_order, 0.3f, 0.2f, 2f)]
    public void A_release_puts_the_object_where_its_ended_event_type_says(ENDED_EVENT_TYPE type, float x, float y, float z)
    {
        using var rig = new TouchRig();
        var obj = rig.Add("A", 0f, 0f, 2f, movable: true);
        obj.endedEventType = type;
        rig.Down((0, 0f, 0f));
        rig.Move((0, 0.3f, 0.2f));
        rig.Up((0, 0.3f, 0.2f));
        Near(new Vector3(x, y, z), obj.MoveTransform.Position);
    }

    [Fact]
    public void A_position_receiver_corrects_the_drag_and_a_velocity_tracker_sees_each_step()
    {
        using var rig = new TouchRig();
        var obj = rig.Add("A", 0f, 0f, movable: true);
        obj.eventReceiverUpdate = new ClampToY0();
        obj.script_Velocity = obj.SceneObject.AddComponent<TouchObject_Velocity>();
        rig.Down((0, 0f, 0f));
        rig.Move((0, 0.2f, 0.3f));
        Near(new Vector3(0.2f, 0f, -50f), obj.MoveTransform.Position);
        // The press itself records no sample, so the one move leaves exactly one.
        Assert.Single(obj.script_Velocity.list_VelocityStructX);
        Assert.Equal(0.2f, obj.script_Velocity.list_VelocityStructX[0].shift.X, 4);
    }

    [Fact]
    public void A_shown_object_under_a_held_finger_takes_it_at_once()
    {
        using var rig = new TouchRig();
        var obj = rig.Add("A", 0.5f, 0.5f, movable: true);
        // The finger is at (-0.4, 0.2), well away from the object at (0.5, 0.5), so the object
        // gets it without a hit.
        var finger = new List<TouchSample> { new(3, TouchRig.Screen(-0.4f, 0.2f), TOUCH_PHASE.Began) };
        rig.Controller.AddObjectWithTouch(obj, finger);
        Assert.Equal("A.down3", rig.Log.Take());
        Assert.True(obj.GetTouchStruct(3, true) is not null);
        rig.Move((3, -0.3f, 0.2f));
        // Unlike a pressed object, this one is centred on the finger. Its old offset would have
        // left it at (0.6, 0.5).
        Near(new Vector3(-0.3f, 0.2f, -50f), obj.MoveTransform.Position);
    }

    [Fact]
    public void Queries_report_held_objects_moving_counts_and_the_simple_shift()
    {
        using var rig = new TouchRig();
        var a = rig.Add("A", 0f, 0f, movable: true);
        var c = rig.Add("C", -0.7f, 0.7f);
        rig.Down((0, 0f, 0f), (1, -0.7f, 0.7f));
        Assert.Equal(new[] { a, c }, rig.Controller.GetTouchesObjects(new List<int> { 0, 1 }));
        // Both objects are held, but only a can move.
        Assert.Equal(1, rig.Controller.GetMovingObjectCount());
        rig.Move((0, 0.1f, 0f), (1, -0.6f, 0.9f));
        // The samples carry no positions, so the answer comes from what the controller recorded
        // for their ids. Shifts of (0.1, 0) and (0.1, 0.2) average to (0.1, 0.1), returned with
        // the sign turned. Finger 7 is unknown and must not count, or the sum would be divided by
        // three.
        var shift = rig.Controller.GetSimpleUpdatPositionShift(new List<TouchSample> { new(0, default, TOUCH_PHASE.Moved), new(1, default, TOUCH_PHASE.Moved), new(7, default, TOUCH_PHASE.Moved) });
        Near(new Vector3(-0.1f, -0.1f, 0f), shift.WorldPos);
        Assert.Null(rig.Controller.GetSimpleTouchStruct(7));
    }

    [Fact]
    public void A_receiver_registered_twice_is_told_once_and_a_disabled_one_not_at_all()
    {
        using var rig = new TouchRig();
        rig.Controller.AddEventReceiver(rig.Log.Receiver);
        rig.Down((0, 0.9f, 0.9f));
        Assert.Equal("S.down0:0", rig.Log.Take());
        rig.Controller.EnableEventReceiver(rig.Log.Receiver, false);
        rig.Up((0, 0.9f, 0.9f));
        Assert.Equal("", rig.Log.Take());
    }

    /// <summary>
    /// Returns the proposed position with y set to 0. The object ends up at the returned value, so
    /// a receiver can hold a drag on a line.
    /// </summary>
    private sealed class ClampToY0 : ITouchObject_Update
    {
        public void OnTouch_DownMove_Update(TouchObject obj, List<TouchSample> touches) { }
        public void OnTouch_DownStay_Update(TouchObject obj, List<TouchSample> touches) { }
        public Vector3 OnTouch_DownPosition(TouchObject obj, Vector3 p) => p with { Y = 0f };
    }
}

/// <summary>
/// Checks that repeated move calls for a held object create no garbage, with the list of samples
/// built before the measurement.
/// </summary>
public class TouchAllocationTests
{
    [Fact]
    public void A_held_drag_allocates_nothing_per_frame_once_warm()
    {
        using var rig = new TouchRig();
        var obj = rig.Add("A", 0f, 0f, movable: true);
        // The log's receivers format strings; this measures the controller alone.
        obj.eventReceiverDown = null;
        obj.eventReceiverUp = null;
        obj.eventReceiverUpdate = null;
        rig.Controller.RemoveEventReceiver(rig.Log.Receiver);
        rig.Down((0, 0f, 0f));
        var moved = new List<TouchSample> { new(0, TouchRig.Screen(0f, 0f), TOUCH_PHASE.Moved) };
        // Warms up first, so that one-time costs such as JIT compilation and growing lists are not
        // counted.
        for (var i = 0; i < 10; i++) rig.Controller.OnTouchMoved(moved);
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 100; i++) rig.Controller.OnTouchMoved(moved);
        }));
    }
}
