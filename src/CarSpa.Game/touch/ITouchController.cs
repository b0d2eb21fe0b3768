namespace CarSpa.Game;

/// <summary>
/// A scene-wide touch receiver (scene controllers and pop-ups): hears about every finger,
/// with counts of how many objects took it.
/// </summary>
public interface ITouchController
{
    void OnTouchSimple_Down(List<TouchSample> touches, int objectDownCount);
    void OnTouchSimple_Up(List<TouchSample> touches, int objectUpCount, int objectUpOutsideCount);
    void OnTouchSimple_DownUpdate(List<TouchSample> touches, int objectMoveCount, int objectTouchDownCount, EVENT_SENDING_POSITION evendSendingPosition);
    void OnTouch_Down(List<TouchController_TouchesStruct> list_obj);
    void OnTouch_Up(List<TouchController_TouchesStruct> list_obj);
}
