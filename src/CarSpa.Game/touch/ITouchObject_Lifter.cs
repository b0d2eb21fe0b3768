/*
 * Hands its implementer a touch object and a three-axis shift.
 */
using System.Numerics;

namespace CarSpa.Game;

public interface ITouchObject_Lifter
{
    void OnTouch_LifterUpdate(TouchObject obj, Vector3 shift);
}
