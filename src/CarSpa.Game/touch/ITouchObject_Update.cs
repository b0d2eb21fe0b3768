using System.Numerics;

namespace CarSpa.Game;

public interface ITouchObject_Update
{
    void OnTouch_DownMove_Update(TouchObject obj, List<TouchSample> touches);
    void OnTouch_DownStay_Update(TouchObject obj, List<TouchSample> touches);
    /// <summary>The position the dragged object is to take; may correct the proposed one.</summary>
    Vector3 OnTouch_DownPosition(TouchObject obj, Vector3 newWorldPos);
}
