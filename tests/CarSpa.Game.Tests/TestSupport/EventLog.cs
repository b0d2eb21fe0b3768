/*
 * Turns touch callbacks into short text entries that a test compares with one expected string. The
 * scene receiver and the object receivers append to the same list, so entries stand in the order
 * the callbacks arrived. A test attaches its objects, drives some touches and calls Take, which
 * hands over what has gathered and leaves the list empty for the next step.
 */
using System.Numerics;
using CarSpa.Game;

namespace CarSpa.Game.Tests;

/// <summary>Writes every touch notification as a short line, so a scenario reads as one string.</summary>
internal sealed class EventLog
{
    private readonly List<string> lines = new();

    public EventLog() => Receiver = new SceneReceiver(lines);

    public ITouchController Receiver { get; }

    public void Attach(string name, TouchObject obj)
    {
        // One receiver fills all three slots and replaces whatever they held, so an object logs
        // under a single name.
        var r = new ObjectReceiver(name, lines);
        obj.eventReceiverDown = r;
        obj.eventReceiverUp = r;
        obj.eventReceiverUpdate = r;
    }

    public string Take()
    {
        var text = string.Join(" ", lines);
        lines.Clear();
        return text;
    }

    private static string Fingers(List<TouchSample> touches) => string.Join(",", touches.Select(t => t.fingerId));

    private sealed class ObjectReceiver(string name, List<string> lines) : ITouchObject_Down, ITouchObject_Up, ITouchObject_Update
    {
        /// <summary>
        /// Finger ids follow the verb directly: object A pressed by fingers 0 and 1 gives
        /// "A.down0,1".
        /// </summary>
        public void OnTouch_Down(TouchObject obj, List<TouchSample> touches) => lines.Add($"{name}.down{Fingers(touches)}");
        public void OnTouch_Up(TouchObject obj, List<TouchSample> touches) => lines.Add($"{name}.up{Fingers(touches)}");
        public void OnTouch_UpOutside(TouchObject obj, List<TouchSample> touches) => lines.Add($"{name}.out{Fingers(touches)}");
        public void OnTouch_UpUniversal(TouchObject obj, List<TouchSample> touches) => lines.Add($"{name}.uni{Fingers(touches)}");
        public void OnTouch_DownMove_Update(TouchObject obj, List<TouchSample> touches) => lines.Add($"{name}.move{Fingers(touches)}");
        public void OnTouch_DownStay_Update(TouchObject obj, List<TouchSample> touches) => lines.Add($"{name}.stay{Fingers(touches)}");
        /// <summary>
        /// Passes the proposed position through and logs nothing, so logging does not alter a drag.
        /// </summary>
        public Vector3 OnTouch_DownPosition(TouchObject obj, Vector3 newWorldPos) => newWorldPos;
    }

    private sealed class SceneReceiver(List<string> lines) : ITouchController
    {
        public void OnTouchSimple_Down(List<TouchSample> touches, int objectDownCount) => lines.Add($"S.down{Fingers(touches)}:{objectDownCount}");
        /// <summary>
        /// Finger 0 lifted with one object up and none outside gives "S.up0:1/0".
        /// </summary>
        public void OnTouchSimple_Up(List<TouchSample> touches, int objectUpCount, int objectUpOutsideCount) =>
            lines.Add($"S.up{Fingers(touches)}:{objectUpCount}/{objectUpOutsideCount}");
        public void OnTouchSimple_DownUpdate(List<TouchSample> touches, int objectMoveCount, int objectTouchDownCount, EVENT_SENDING_POSITION pos)
        {
            // Calls with another position value leave no entry, which keeps an update to one line.
            if (pos == EVENT_SENDING_POSITION.update_end) lines.Add($"S.move{Fingers(touches)}:{objectMoveCount}/{objectTouchDownCount}");
        }
        public void OnTouch_Down(List<TouchController_TouchesStruct> list_obj) => lines.Add($"S.objDown{list_obj.Count}");
        public void OnTouch_Up(List<TouchController_TouchesStruct> list_obj) => lines.Add($"S.objUp{list_obj.Count}");
    }
}
