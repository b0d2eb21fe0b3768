using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Gathers raw touches, mouse and focus events between frames (from SDL or an input script, the same
/// path) and turns them into the engine's snapshot once per frame. Touches get small ids, the lowest
/// free one when they go down, so the first finger is 0. A finger that goes down and up between two
/// frames is still seen as Began in one frame and Ended in the next, so no tap is ever lost.
/// </summary>
public sealed class PointerInput
{
    private enum Source { Touch, Mouse }

    private readonly record struct RawEvent(Source Source, FingerKey Key, PointerPhase Phase, Vector2 Position);

    private sealed class Finger
    {
        public FingerKey Key;
        public int Id;
        public Vector2 Position;
        public TouchPhase Phase;
    }

    private readonly InputSnapshot snapshot = new();
    private readonly List<RawEvent> pending = new();
    private readonly List<RawEvent> carried = new();
    private readonly HashSet<FingerKey> deferred = new();
    private readonly List<Finger> fingers = new();
    private readonly Stack<Finger> spare = new();
    private readonly List<bool> focus = new();
    private bool mouseChanged;

    public DeviceKind DeviceKind { get; private set; } = DeviceKind.Desktop;

    public void Touch(FingerKey key, PointerPhase phase, Vector2 pixel) => pending.Add(new(Source.Touch, key, phase, pixel));

    public void MouseButton(bool down, Vector2 pixel) =>
        pending.Add(new(Source.Mouse, default, down ? PointerPhase.Down : PointerPhase.Up, pixel));

    public void MouseMove(Vector2 pixel) => pending.Add(new(Source.Mouse, default, PointerPhase.Move, pixel));

    public void Focus(bool hasFocus) => focus.Add(hasFocus);

    /// <summary>
    /// Lifts every finger and the mouse button where they are. Used when the window loses focus, after
    /// which the system may never tell us they went up, so nothing stays pressed for ever.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var f in fingers) pending.Add(new(Source.Touch, f.Key, PointerPhase.Up, f.Position));
        if (snapshot.MouseHeld) pending.Add(new(Source.Mouse, default, PointerPhase.Up, snapshot.MousePosition));
    }

    /// <summary>The snapshot of the frame about to run; valid until the next call.</summary>
    public InputSnapshot NextFrame()
    {
        snapshot.Clear();
        RemoveEnded();
        foreach (var f in fingers) f.Phase = TouchPhase.Stationary;
        mouseChanged = false;

        deferred.Clear();
        carried.Clear();
        foreach (var e in pending)
        {
            var key = e.Source == Source.Mouse ? new FingerKey(ulong.MaxValue, 0) : e.Key;
            if (deferred.Contains(key) || !(e.Source == Source.Mouse ? ApplyMouse(e) : ApplyTouch(e)))
            {
                deferred.Add(key);
                carried.Add(e);
            }
        }
        pending.Clear();
        pending.AddRange(carried);

        foreach (var f in fingers) snapshot.AddTouch(new Touch(f.Id, f.Position, f.Phase));
        foreach (var hasFocus in focus) snapshot.AddFocusChange(hasFocus);
        focus.Clear();
        snapshot.DeviceKind = DeviceKind;
        return snapshot;
    }

    /// <returns>False when the event must wait for the next frame.</returns>
    private bool ApplyTouch(RawEvent e)
    {
        var finger = Find(e.Key);
        switch (e.Phase)
        {
            case PointerPhase.Down when finger is null:
                finger = spare.Count > 0 ? spare.Pop() : new Finger();
                finger.Key = e.Key;
                finger.Id = LowestFreeId();
                finger.Position = e.Position;
                finger.Phase = TouchPhase.Began;
                fingers.Add(finger);
                break;
            case PointerPhase.Down or PointerPhase.Move when finger is not null:
                if (finger.Phase == TouchPhase.Ended) return false;
                finger.Position = e.Position;
                if (finger.Phase == TouchPhase.Stationary) finger.Phase = TouchPhase.Moved;
                break;
            case PointerPhase.Up when finger is not null:
                if (finger.Phase is TouchPhase.Began or TouchPhase.Ended) return false;
                finger.Position = e.Position;
                finger.Phase = TouchPhase.Ended;
                break;
            default:
                return true; // a move or lift of a finger we never saw go down
        }
        DeviceKind = DeviceKind.Handheld;
        return true;
    }

    private bool ApplyMouse(RawEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (mouseChanged) return false;
                snapshot.MouseDown = !snapshot.MouseHeld;
                snapshot.MouseHeld = true;
                mouseChanged = true;
                break;
            case PointerPhase.Up:
                if (mouseChanged) return false;
                snapshot.MouseUp = snapshot.MouseHeld;
                snapshot.MouseHeld = false;
                mouseChanged = true;
                break;
        }
        snapshot.MousePosition = e.Position;
        DeviceKind = DeviceKind.Desktop;
        return true;
    }

    private Finger? Find(FingerKey key)
    {
        foreach (var f in fingers)
            if (f.Key == key) return f;
        return null;
    }

    private int LowestFreeId()
    {
        for (var id = 0; ; id++)
        {
            var taken = false;
            foreach (var f in fingers) taken |= f.Id == id;
            if (!taken) return id;
        }
    }

    private void RemoveEnded()
    {
        for (var i = fingers.Count - 1; i >= 0; i--)
        {
            if (fingers[i].Phase != TouchPhase.Ended) continue;
            spare.Push(fingers[i]);
            fingers.RemoveAt(i);
        }
    }
}
