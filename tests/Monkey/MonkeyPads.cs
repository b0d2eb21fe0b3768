using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Monkey;

/// <summary>
/// Two controllers in a child's hands, played through <see cref="PadInput"/> as the host plays real
/// ones: plugged in and pulled out (now and then with A held), the stick pushed anywhere or held
/// towards something to tap, A pressed briefly or held through a push (a drag), B now and then.
/// </summary>
internal sealed class MonkeyPads
{
    public const int MaxPads = 2;

    private sealed class Pad
    {
        public PadKey Key;
        public bool Connected;
        public Vector2 Push;
        public Vector2? Target;
        public int PushUntil, AUntil;
    }

    private readonly PadInput input = new();
    private readonly Pad[] pads = new Pad[MaxPads];

    public MonkeyPads()
    {
        for (var i = 0; i < pads.Length; i++) pads[i] = new Pad { Key = PadKey.Script(i) };
    }

    /// <summary>Plugs in, pulls out, pushes and presses.</summary>
    public long Events { get; private set; }

    /// <summary>Plugs pad <paramref name="n"/> in, or pulls it out whatever it is doing.</summary>
    public void Plug(int n)
    {
        var pad = pads[n];
        if (pad.Connected) input.Disconnect(pad.Key);
        else input.Connect(pad.Key);
        pad.Connected = !pad.Connected;
        pad.Target = null;
        pad.Push = Vector2.Zero;
        pad.PushUntil = pad.AUntil = 0;
        Events++;
    }

    /// <summary>
    /// Pushes the stick for <paramref name="frames"/>: towards <paramref name="target"/> (screen pixels) when
    /// given, else in <paramref name="push"/>'s direction; with <paramref name="holdA"/> A stays down meanwhile.
    /// </summary>
    public void Steer(int n, int frame, Vector2 push, Vector2? target, int frames, bool holdA)
    {
        var pad = Plugged(n);
        pad.Push = push;
        pad.Target = target;
        pad.PushUntil = frame + frames;
        if (holdA) Press(pad, frame, frames + 1);
        Events++;
    }

    public void Tap(int n, int frame, int frames)
    {
        Press(Plugged(n), frame, frames);
        Events++;
    }

    public void Back(int n)
    {
        var pad = Plugged(n);
        input.Button(pad.Key, PadButton.B, true);
        input.Button(pad.Key, PadButton.B, false);
        Events++;
    }

    /// <summary>The window loses focus: A is let go on every controller, as the host does.</summary>
    public void LoseFocus()
    {
        input.ReleaseAll();
        foreach (var pad in pads) pad.AUntil = 0;
    }

    /// <summary>Writes the controllers into the coming frame's input.</summary>
    public void Fill(InputSnapshot snapshot, int frame)
    {
        foreach (var pad in pads)
        {
            if (!pad.Connected) continue;
            input.Stick(pad.Key, frame < pad.PushUntil ? StickFor(pad) : Vector2.Zero);
            if (pad.AUntil > 0 && frame >= pad.AUntil)
            {
                input.Button(pad.Key, PadButton.A, false);
                pad.AUntil = 0;
            }
        }
        input.NextFrame(snapshot);
    }

    private Pad Plugged(int n)
    {
        if (!pads[n].Connected) Plug(n);
        return pads[n];
    }

    private void Press(Pad pad, int frame, int frames)
    {
        input.Button(pad.Key, PadButton.A, true);
        pad.AUntil = Math.Max(pad.AUntil, frame + Math.Max(1, frames));
    }

    private Vector2 StickFor(Pad pad)
    {
        if (pad.Target is not { } target) return pad.Push;
        var hands = Gamepad_Hands.instance;
        if (hands is null || input.IdOf(pad.Key) is not { } id || id >= hands.list_Hands.Count) return pad.Push;
        var offset = target - hands.list_Hands[id].ScreenPos;
        var distance = offset.Length();
        if (distance < 4f) return Vector2.Zero;
        return offset / distance * Math.Clamp(distance / 200f, 0.45f, 1f);
    }
}
