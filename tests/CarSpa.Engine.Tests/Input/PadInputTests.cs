/*
 * Feeds controller events to PadInput and compares the snapshot of each frame with a short text.
 * Events collect between frames and NextFrame folds them into the snapshot, putting off a release
 * or an unplugging so that a press is seen for at least one frame. Most cases are written as small
 * scripts: Send turns their letters into calls and Describe turns the snapshot back into text.
 */
using System.Globalization;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Input;

/// <summary>Controller events between frames become the controllers of each frame's snapshot.</summary>
public class PadInputTests
{
    /// <summary>
    /// The keys are unlike any id on purpose, so a test would show a key being passed on as an id.
    /// </summary>
    private static readonly PadKey P = new(7), Q = new(9);

    // Each step is the events before one frame: "+P"/"-P" plug in and out, "aP"/"AP" release and press A,
    // "sP x y" the stick, "uP"/"rP" press up/right on the d-pad, "UP" release up; "," separates events.
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "a controller gets id 0 and rests", "+P", ["0 s0,0 d0,0 -"] },
        { "a press and release between two frames is held for one frame", "+P | AP,aP | ", ["0 s0,0 d0,0 -", "0 s0,0 d0,0 A", "0 s0,0 d0,0 -"] },
        { "an unplugging waits for the press of its frame to be seen", "+P,AP,-P | ", ["0 s0,0 d0,0 A", ""] },
        { "controllers take the lowest free id", "+P,+Q | -P | +P", ["0 s0,0 d0,0 -; 1 s0,0 d0,0 -", "1 s0,0 d0,0 -", "1 s0,0 d0,0 -; 0 s0,0 d0,0 -"] },
        { "the stick is kept to -1..1; junk is at rest", "+P,sP 3 -0.5 | sP NaN 1", ["0 s1,-0.5 d0,0 -", "0 s0,1 d0,0 -"] },
        { "the d-pad's opposite buttons cancel out", "+P,uP,rP | dP | UP", ["0 s0,0 d1,1 -", "0 s0,0 d1,0 -", "0 s0,0 d1,-1 -"] },
        { "events of a controller never plugged in are ignored", "AP,sP 1 1 | +P", ["", "0 s0,0 d0,0 -"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_become_the_controllers_of_each_frame(string what, string steps, string[] frames)
    {
        var pads = new PadInput();
        var snapshot = new InputSnapshot();
        var split = steps.Split('|');
        for (var f = 0; f < frames.Length; f++)
        {
            // There may be more frames than steps; the extra ones run without events to show what
            // carries over.
            if (f < split.Length) Send(pads, split[f]);
            pads.NextFrame(snapshot);
            var got = string.Join("; ", snapshot.Gamepads.ToArray().Select(Describe));
            Assert.True(frames[f] == got, $"{what}: frame {f + 1} was '{got}', want '{frames[f]}'");
        }
    }

    /// <summary>
    /// Application is static and shared with other tests, so it is reset before the handler is
    /// added and again at the end. Press and release fall between two frames, and the request must
    /// still come once.
    /// </summary>
    [Fact]
    public void B_asks_to_go_back_once_per_press()
    {
        Application.Reset();
        var backs = 0;
        Application.BackRequested += () => backs++;
        var pads = new PadInput();
        pads.Connect(P);
        pads.Button(P, PadButton.B, true);
        pads.Button(P, PadButton.B, false);
        pads.NextFrame(new InputSnapshot());
        Assert.Equal(1, backs);
        Application.Reset();
    }

    [Fact]
    public void Controllers_are_state_that_a_cleared_snapshot_keeps()
    {
        var pads = new PadInput();
        var snapshot = new InputSnapshot();
        pads.Connect(P);
        pads.Button(P, PadButton.A, true);
        pads.NextFrame(snapshot);
        // Clear drops what happened in a frame, but a held button is a state and has to survive
        // it, and the copy as well.
        snapshot.Clear();
        var copy = new InputSnapshot();
        snapshot.CopyTo(copy);
        Assert.Equal([new Gamepad(0, Vector2.Zero, Vector2.Zero, true)], copy.Gamepads.ToArray());
    }

    /// <summary>
    /// Plays one step's events in order. Blank entries are dropped first, so a step of spaces sends
    /// nothing and the two leading characters can be read without a check.
    /// </summary>
    private static void Send(PadInput pads, string step)
    {
        foreach (var raw in step.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var key = raw[1] == 'P' ? P : Q;
            switch (raw[0])
            {
                case '+': pads.Connect(key); break;
                case '-': pads.Disconnect(key); break;
                // The case of the letters differs by button: a capital A presses, while for the
                // d-pad a small letter presses and the capital U releases.
                case 'A': pads.Button(key, PadButton.A, true); break;
                case 'a': pads.Button(key, PadButton.A, false); break;
                case 'u': pads.Button(key, PadButton.DPadUp, true); break;
                case 'U': pads.Button(key, PadButton.DPadUp, false); break;
                case 'd': pads.Button(key, PadButton.DPadDown, true); break;
                case 'r': pads.Button(key, PadButton.DPadRight, true); break;
                case 's':
                    // Skips the letter, the key and the space: "sP 3 -0.5" leaves "3 -0.5" to
                    // split.
                    var xy = raw[3..].Split(' ');
                    pads.Stick(key, new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)));
                    break;
            }
        }
    }

    /// <summary>
    /// Gives id, stick, d-pad and A, as in "0 s1,-0.5 d0,0 -". Invariant formatting keeps the
    /// decimal point the same on every machine.
    /// </summary>
    private static string Describe(Gamepad g) =>
        FormattableString.Invariant($"{g.Id} s{g.Stick.X},{g.Stick.Y} d{g.DPad.X},{g.DPad.Y} {(g.A ? "A" : "-")}");
}
