using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Helps a hand steered by a stick onto buttons: a press that meets no button and nothing movable (a
/// tool), but lies within reach of a button's centre, lands on the nearest such button instead. A press
/// on anything else, and every drag, is left as it is.
/// </summary>
public static class Gamepad_Targeting
{
    /// <returns>Where the press should land instead, or null to leave it where it is.</returns>
    public static Vector2? Land(Vector2 screenPos, float reach)
    {
        var controller = TouchController.instance;
        if (controller is null || reach <= 0f) return null;
        var point = new Vector3(screenPos, 0f);
        Vector2? best = null;
        var bestDistance = reach;
        // The buttons shown this frame must be in the list, as they are for the dispatch that follows.
        controller.AwaitRequests();
        lock (controller.list_WatchTouchObject)
        {
            foreach (var obj in controller.list_WatchTouchObject)
            {
                if (!Touchable(controller, obj)) continue;
                var button = IsButton(obj);
                if ((button || obj.isCanMove) && obj.CheckContainsPos(point)) return null;
                if (!button || obj.GetScreenCentre() is not { } centre) continue;
                var distance = Vector2.Distance(centre, screenPos);
                if (distance > bestDistance || !obj.CheckContainsPos(new Vector3(centre, 0f))) continue;
                best = centre;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static bool Touchable(TouchController controller, TouchObject obj) =>
        !obj.isLockToCheck && !controller.CheckLockWatchObject(obj.touchObjectTag) && obj.SceneObject.ActiveInHierarchy;

    private static bool IsButton(TouchObject obj) => obj.eventReceiverUp is ButtonGeneral || obj.GetComponent<ButtonGeneral>() is not null;
}
