using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Decides which of several overlapping hit objects keeps each new finger. It removes the losers
/// and the losing fingers from the hit list and ends their records, so they get no moves or ups.
/// </summary>
public class TouchController_ObjectSort : Component
{
    public OBJECT_RETURN_MODE objectReturnMode = OBJECT_RETURN_MODE.z_order_front;

    // Scratch of one pick, kept so a pick allocates nothing once warmed up.
    private readonly List<int> fingers = new();
    private readonly List<TouchController_SortStruct> bests = new();
    private readonly HashSet<TouchController_TouchesStruct> winners = new(ReferenceEqualityComparer.Instance);

    public virtual void OnTouch_Move(Vector2 prevPos, Vector2 curPos) { }

    public virtual void OnTouch_End_ListSort(List<TouchController_TouchesStruct> list_touchup, List<TouchController_TouchesStruct> list_touchupoutside) { }

    public virtual void OnTouch_Began_ListSort(List<TouchController_TouchesStruct> list_TouchesStruct)
    {
        if (objectReturnMode == OBJECT_RETURN_MODE.all || list_TouchesStruct.Count < 2) return;

        fingers.Clear();
        winners.Clear();
        foreach (var entry in list_TouchesStruct)
        {
            foreach (var sample in entry.Touches)
            {
                var v = objectReturnMode == OBJECT_RETURN_MODE.distance_min
                    ? entry.touchObject.GetStartTouchDistance(sample.fingerId)
                    : entry.touchObject.GetZOrder();
                var slot = fingers.IndexOf(sample.fingerId);
                if (slot < 0)
                {
                    slot = fingers.Count;
                    fingers.Add(sample.fingerId);
                    if (slot == bests.Count) bests.Add(new TouchController_SortStruct());
                    bests[slot].touchesStruct = null;
                    bests[slot].mindist = float.MaxValue;
                }
                var best = bests[slot];
                // "Less or equal": ties go to the entry later in the list (the one registered later).
                if (best.touchesStruct is null || v <= best.mindist) best.UpdateValue(entry, v);
            }
        }

        for (var i = 0; i < fingers.Count; i++)
        {
            var entry = bests[i].touchesStruct!;
            if (winners.Contains(entry)) continue;
            var samples = entry.Touches;
            for (var s = samples.Count - 1; s >= 0; s--)
            {
                if (samples[s].fingerId == fingers[i]) continue;
                entry.touchObject.SetTouchEnd(samples[s].fingerId);
                samples.RemoveAt(s);
            }
            winners.Add(entry);
        }

        for (var e = list_TouchesStruct.Count - 1; e >= 0; e--)
        {
            var entry = list_TouchesStruct[e];
            if (winners.Contains(entry)) continue;
            foreach (var sample in entry.Touches) entry.touchObject.SetTouchEnd(sample.fingerId);
            list_TouchesStruct.RemoveAt(e);
        }

        winners.Clear();
        for (var i = 0; i < fingers.Count; i++) bests[i].touchesStruct = null;
    }
}
