/*
 * Passes touch events on to the object's receivers. A notification goes first to the matching
 * interface receiver, if one is set, and then to the delegate of the same kind, with the same
 * sample list. Down and up-universal also act before they notify: down prepares the lifter and the
 * velocity record of a movable object, and up-universal settles its resting position.
 */
namespace CarSpa.Game;

public partial class TouchObject
{
    public void OnTouch_EventDown(List<TouchSample> touches)
    {
        if (isCanMove)
        {
            // Connects a lifter assigned after Init, but leaves a handler that is already there in
            // place.
            if (script_Lifter is not null && script_Lifter.OnLifter_PositionUpdate is null)
                script_Lifter.OnLifter_PositionUpdate = OnLifter_PositionUpdate;
            // Steps left from an earlier drag would otherwise count in the speed of this one.
            script_Velocity?.ClearShift();
        }
        eventReceiverDown?.OnTouch_Down(this, touches);
        OnTouchObject_TouchDown?.Invoke(this, touches);
    }

    public void OnTouch_EventUp(List<TouchSample> touches)
    {
        eventReceiverUp?.OnTouch_Up(this, touches);
        OnTouchObject_TouchUp?.Invoke(this, touches);
    }

    public void OnTouch_EventUpOutside(List<TouchSample> touches)
    {
        eventReceiverUp?.OnTouch_UpOutside(this, touches);
        OnTouchObject_TouchUpOutside?.Invoke(this, touches);
    }

    public void OnTouch_EventUpUniversal(List<TouchSample> touches)
    {
        // Runs before the notifications, so receivers find the object already at its release
        // position.
        OnTouch_EndAction(touches);
        eventReceiverUp?.OnTouch_UpUniversal(this, touches);
        OnTouchObject_TouchUpUniversal?.Invoke(this, touches);
    }

    public void OnTouch_EventMove_DownUpdate(List<TouchSample> touches)
    {
        eventReceiverUpdate?.OnTouch_DownMove_Update(this, touches);
        OnTouchObject_DownMove_Update?.Invoke(this, touches);
    }

    public void OnTouch_EventDown_StayUpdate(List<TouchSample> touches)
    {
        eventReceiverUpdate?.OnTouch_DownStay_Update(this, touches);
        OnTouchObject_DownStay_Update?.Invoke(this, touches);
    }
}
