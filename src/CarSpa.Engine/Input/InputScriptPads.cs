using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Plays an input script's controller lines into <see cref="PadInput"/>, the path real controllers take.
/// Each pad's lines play one after another in time order; <c>to</c> steers the pad's hand with the stick,
/// as a child would, onto its target and holds the pad's later lines until the hand is there. A pad's
/// first line plugs it in if no <c>connect</c> did.
/// </summary>
public sealed class InputScriptPads
{
    /// <summary>The scene object that is pad N's hand: its position is the fingertip.</summary>
    public const string HandName = "Hand_";
    /// <summary>Near enough, in screen heights (a few pixels).</summary>
    public const float ArrivedDistance = 0.008f;
    /// <summary>A steering that takes longer than this gives up; the target is out of reach.</summary>
    public const double SteerSeconds = 10;

    private sealed class Pad
    {
        public readonly Queue<(double Time, InputScriptLine Line)> Waiting = new();
        public bool Connected;
        public bool JustConnected;
        public InputScriptLine? Steering;
        public double SteerStart;
    }

    private readonly PadInput pads;
    private readonly Func<string, Vector2?> findOnScreen;
    private readonly Func<int, Vector2?> findHand;
    private readonly Pad[] state = new Pad[InputScriptPadLine.MaxPad + 1];

    public InputScriptPads(PadInput pads, Func<string, Vector2?> findOnScreen, Func<int, Vector2?>? findHand = null)
    {
        (this.pads, this.findOnScreen) = (pads, findOnScreen);
        this.findHand = findHand ?? FindHand;
        for (var i = 0; i < state.Length; i++) state[i] = new Pad();
    }

    public bool Finished
    {
        get
        {
            foreach (var p in state)
                if (p.Waiting.Count > 0 || p.Steering is not null) return false;
            return true;
        }
    }

    public void Enqueue(double due, InputScriptLine line) => state[line.Finger].Waiting.Enqueue((due, line));

    /// <param name="time">Seconds of game time at the end of the coming frame.</param>
    public void Advance(double time, Vector2 screenSize)
    {
        for (var n = 0; n < state.Length; n++)
        {
            var pad = state[n];
            var key = PadKey.Script(n);
            // A hand appears in the frame its controller is plugged in; it can be found in the next.
            var justConnected = pad.JustConnected;
            pad.JustConnected = false;
            while (true)
            {
                if (pad.Steering is { } steering)
                {
                    if (justConnected || !Steer(n, key, pad, steering, time, screenSize)) break;
                    continue;
                }
                if (pad.Waiting.Count == 0 || pad.Waiting.Peek().Time > time) break;
                var (_, line) = pad.Waiting.Dequeue();
                Play(key, pad, line, time);
                justConnected |= pad.JustConnected;
            }
        }
    }

    /// <summary>The lines not played yet, the one steering first.</summary>
    public IEnumerable<InputScriptLine> Unplayed()
    {
        foreach (var p in state)
        {
            if (p.Steering is { } steering) yield return steering;
            foreach (var (_, line) in p.Waiting) yield return line;
        }
    }

    private void Play(PadKey key, Pad pad, InputScriptLine line, double time)
    {
        if (line.Pad == PadAction.Disconnect)
        {
            if (pad.Connected) pads.Disconnect(key);
            pad.Connected = false;
            return;
        }
        if (!pad.Connected)
        {
            pads.Connect(key);
            pad.Connected = pad.JustConnected = true;
        }
        switch (line.Pad)
        {
            case PadAction.Stick: pads.Stick(key, line.Position); break;
            case PadAction.DPad: DPad(key, line.Position); break;
            case PadAction.Down: pads.Button(key, PadButton.A, true); break;
            case PadAction.Up: pads.Button(key, PadButton.A, false); break;
            case PadAction.Back:
                pads.Button(key, PadButton.B, true);
                pads.Button(key, PadButton.B, false);
                break;
            case PadAction.To:
                pad.Steering = line;
                pad.SteerStart = time;
                break;
        }
    }

    private void DPad(PadKey key, Vector2 value)
    {
        pads.Button(key, PadButton.DPadRight, value.X > 0.5f);
        pads.Button(key, PadButton.DPadLeft, value.X < -0.5f);
        pads.Button(key, PadButton.DPadUp, value.Y > 0.5f);
        pads.Button(key, PadButton.DPadDown, value.Y < -0.5f);
    }

    /// <returns>True when the steering is over (arrived or given up) and the pad's next line may play.</returns>
    private bool Steer(int n, PadKey key, Pad pad, InputScriptLine line, double time, Vector2 screenSize)
    {
        var target = line.TapTarget is { } name ? findOnScreen(name) : line.Position * screenSize;
        var hand = findHand(n);
        var what = line.TapTarget ?? line.ToString();
        if (target is null || hand is null || time - pad.SteerStart > SteerSeconds)
        {
            if (target is null) Log.Warning($"input script: pad {n} steer target not found: {LogText.Cut(what)}");
            else Log.Warning($"input script: pad {n} did not reach {LogText.Cut(what)}");
            return Stop(key, pad);
        }
        var offset = target.Value - hand.Value;
        var distance = offset.Length();
        var height = Math.Max(1f, screenSize.Y);
        if (distance <= ArrivedDistance * height) return Stop(key, pad);
        // Full deflection far away, easing off near the target so the hand does not overshoot.
        var deflection = Math.Clamp(distance / (0.3f * height), 0.45f, 1f);
        pads.Stick(key, offset / distance * deflection);
        return false;
    }

    private bool Stop(PadKey key, Pad pad)
    {
        pads.Stick(key, Vector2.Zero);
        pad.Steering = null;
        return true;
    }

    private static Vector2? FindHand(int pad) =>
        SceneObject.Find(HandName + pad) is { } hand ? OnScreen.PositionOf(hand) : null;
}
