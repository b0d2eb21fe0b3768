/*
 * Computes and applies the positions of a dragged object. GetMovePosition turns a finger's shift
 * into a target without moving anything, OnTouch_EventDownPosition lets the update receiver
 * replace a target, and UpdateMovePosition records the step and writes it. OnTouch_EndAction is
 * called from OnTouch_EventUpUniversal and picks the resting place from the record of the released
 * finger.
 */
using System.Numerics;

namespace CarSpa.Game;

public partial class TouchObject
{
    /// <summary>
    /// Where a drag by <paramref name="shiftStruct"/> takes the move transform, in the object's
    /// coordinate system; without a shift, the current place lifted to the drag z.
    /// </summary>
    public Vector3 GetMovePosition(PositionStruct? shiftStruct)
    {
        var p = MoveTransform.Position;
        if (shiftStruct is not null)
        {
            var camera = GetWatchCamera();
            switch (moveCoordUsing)
            {
                // The shift is added in camera space and the sum converted back to world space.
                // Without a camera neither guarded case matches, and the world shift is used
                // instead.
                case COORDINATE_USING_TYPE.viewportPoint when camera is not null:
                    p = camera.ViewportToWorldPoint(camera.WorldToViewportPoint(p) + shiftStruct.viewPos);
                    break;
                case COORDINATE_USING_TYPE.screenPoint when camera is not null:
                    p = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(p) + shiftStruct.screenPos);
                    break;
                default:
                    p += shiftStruct.worldPos;
                    break;
            }
        }
        // The z found above is discarded, so a dragged object at z 3 is sent to objectMoveZOrder,
        // -50 by default.
        return new Vector3(p.X, p.Y, objectMoveZOrder);
    }

    public void UpdateMovePosition(Vector3 newWorldPos)
    {
        if (script_Velocity is not null)
        {
            // Taken before the position is written; afterwards the difference would be zero and no
            // speed would be recorded.
            var shift = newWorldPos - MoveTransform.Position;
            script_Velocity.AddShiftX(shift);
            script_Velocity.AddShiftY(shift);
        }
        MoveTransform.Position = newWorldPos;
    }

    public Vector3 OnTouch_EventDownPosition(Vector3 newWorldPos) =>
        eventReceiverUpdate?.OnTouch_DownPosition(this, newWorldPos) ?? newWorldPos;

    /// <summary>Where a released movable object goes: by endedEventType, plus the lifter's offset.</summary>
    private void OnTouch_EndAction(List<TouchSample> touches)
    {
        if (!isCanMove) return;
        var p = MoveTransform.Position;
        // OnTouch_Up snaps the container back and returns the offset it had; adding that offset at
        // the end moves the object by the same amount.
        var lift = script_Lifter?.OnTouch_Up() ?? Vector3.Zero;
        // Only the first sample decides. Passing false accepts a record already marked as ended,
        // which is the usual state once a finger has lifted.
        var record = touches.Count > 0 ? GetTouchStruct(touches[0].fingerId, false) : null;
        if (record is not null)
        {
            var start = record.startPositionStruct.worldPos;
            p = endedEventType switch
            {
                ENDED_EVENT_TYPE.start_pos => start,
                ENDED_EVENT_TYPE.start_z_order => new Vector3(p.X, p.Y, start.Z),
                _ => p,
            };
        }
        // With start_pos, a start of (1, 2, 0) and a lift of (0, 0.5, 0) the object lands at (1,
        // 2.5, 0). Without a record it stays where it is, plus the lift.
        MoveTransform.Position = p + lift;
    }

    public void OnLifter_PositionUpdate(Vector2 shift) =>
        eventReceiverLifter?.OnTouch_LifterUpdate(this, new Vector3(shift, 0f));

    public void OnSwipe_Swipe(SWIPE_DIRECTION swipeDirection) =>
        eventReceiverSwipe?.OnTouch_Swipe(this, swipeDirection);
}
