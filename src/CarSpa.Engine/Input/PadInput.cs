using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Gathers controller events between frames (from SDL or an input script, the same path) and writes the
/// controllers' state into the frame's snapshot. Each controller gets the lowest free <see cref="Gamepad.Id"/>
/// when it is plugged in. A press of A and its release between two frames is still seen held for one
/// frame, and an unplugging waits for a press of this frame to be seen, so no press is ever lost.
/// B asks the game to go back, as Escape does.
/// </summary>
public sealed class PadInput
{
    private enum Kind { Connect, Disconnect, Axis, Button }

    private readonly record struct RawEvent(PadKey Key, Kind Kind, int Which, float Value);

    private sealed class Pad
    {
        public PadKey Key;
        public int Id;
        public Vector2 Stick;
        public Vector2 DPad;
        public bool A;
        public bool AChanged;
        // The d-pad's four buttons, so that opposite ones held together cancel out.
        public bool Up, Down, Left, Right;
    }

    private readonly List<RawEvent> pending = new();
    private readonly List<RawEvent> carried = new();
    private readonly List<Pad> pads = new();
    private readonly Stack<Pad> spare = new();
    private readonly Gamepad[] written = new Gamepad[InputSnapshot.MaxGamepads];

    /// <summary>Controllers plugged in now.</summary>
    public int Count => pads.Count;

    public void Connect(PadKey key) => pending.Add(new(key, Kind.Connect, 0, 0));

    public void Disconnect(PadKey key) => pending.Add(new(key, Kind.Disconnect, 0, 0));

    /// <summary>The left stick: axis 0 across (right positive), 1 up and down (up positive), -1..1.</summary>
    public void Stick(PadKey key, int axis, float value) => pending.Add(new(key, Kind.Axis, axis, value));

    public void Stick(PadKey key, Vector2 value)
    {
        Stick(key, 0, value.X);
        Stick(key, 1, value.Y);
    }

    public void Button(PadKey key, PadButton button, bool down) => pending.Add(new(key, Kind.Button, (int)button, down ? 1 : 0));

    /// <summary>
    /// Lets go of A on every controller. Used when the window loses focus, after which the system may
    /// never tell us the button came up, so no hand stays pressed for ever.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var p in pads) Button(p.Key, PadButton.A, false);
    }

    /// <summary>Whether this controller is plugged in as far as the frames so far have seen.</summary>
    public bool IsConnected(PadKey key) => Find(key) is not null;

    /// <summary>The id the frames give this controller, or null while it is not plugged in.</summary>
    public int? IdOf(PadKey key) => Find(key)?.Id;

    /// <summary>Applies the events gathered since the last frame and writes the controllers into the snapshot.</summary>
    public void NextFrame(InputSnapshot snapshot)
    {
        foreach (var p in pads) p.AChanged = false;
        carried.Clear();
        foreach (var e in pending)
            if (!Apply(e)) carried.Add(e);
        pending.Clear();
        pending.AddRange(carried);

        var count = Math.Min(pads.Count, written.Length);
        for (var i = 0; i < count; i++)
        {
            var p = pads[i];
            written[i] = new Gamepad(p.Id, p.Stick, p.DPad, p.A);
        }
        snapshot.SetGamepads(written.AsSpan(0, count));
    }

    /// <returns>False when the event must wait for the next frame.</returns>
    private bool Apply(RawEvent e)
    {
        var pad = Find(e.Key);
        // Once one event of a controller waits, its later ones wait behind it, in order.
        foreach (var c in carried)
            if (c.Key == e.Key) return false;
        switch (e.Kind)
        {
            case Kind.Connect when pad is null:
                pad = spare.Count > 0 ? spare.Pop() : new Pad();
                pad.Key = e.Key;
                pad.Id = LowestFreeId();
                pad.Stick = pad.DPad = Vector2.Zero;
                pad.A = pad.AChanged = pad.Up = pad.Down = pad.Left = pad.Right = false;
                pads.Add(pad);
                return true;
            case Kind.Disconnect when pad is not null:
                if (pad.AChanged && pad.A) return false;
                pads.Remove(pad);
                spare.Push(pad);
                return true;
            case Kind.Axis when pad is not null:
                var value = Math.Clamp(float.IsFinite(e.Value) ? e.Value : 0f, -1f, 1f);
                pad.Stick = e.Which == 0 ? pad.Stick with { X = value } : pad.Stick with { Y = value };
                return true;
            case Kind.Button when pad is not null:
                return ApplyButton(pad, (PadButton)e.Which, e.Value != 0);
            default:
                return true; // an event of a controller we do not know, or a second plug-in
        }
    }

    private static bool ApplyButton(Pad pad, PadButton button, bool down)
    {
        switch (button)
        {
            case PadButton.A:
                if (pad.A == down) return true;
                if (pad.AChanged) return false;
                pad.A = down;
                pad.AChanged = true;
                return true;
            case PadButton.B:
                if (down) Application.RequestBack();
                return true;
            case PadButton.DPadUp: pad.Up = down; break;
            case PadButton.DPadDown: pad.Down = down; break;
            case PadButton.DPadLeft: pad.Left = down; break;
            case PadButton.DPadRight: pad.Right = down; break;
        }
        pad.DPad = new Vector2((pad.Right ? 1 : 0) - (pad.Left ? 1 : 0), (pad.Up ? 1 : 0) - (pad.Down ? 1 : 0));
        return true;
    }

    private Pad? Find(PadKey key)
    {
        foreach (var p in pads)
            if (p.Key == key) return p;
        return null;
    }

    private int LowestFreeId()
    {
        for (var id = 0; ; id++)
        {
            var taken = false;
            foreach (var p in pads) taken |= p.Id == id;
            if (!taken) return id;
        }
    }
}
