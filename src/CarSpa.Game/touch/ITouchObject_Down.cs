/*
 * Hands its implementer a pressed touch object and the fingers involved.
 */
namespace CarSpa.Game;

public interface ITouchObject_Down
{
    void OnTouch_Down(TouchObject obj, List<TouchSample> touches);
}
