/*
 * Hands its implementer a touch object and one swipe direction.
 */
namespace CarSpa.Game;

public interface ITouchObject_Swipe
{
    void OnTouch_Swipe(TouchObject obj, SWIPE_DIRECTION swipeDirection);
}
