/*
 * Covers controller lines of input scripts in two halves: how the text is parsed and refused, and
 * how a parsed script moves a controller. Play closes the loop for the second half: the player
 * reads where the hand is and sets the stick, PadInput turns that into a snapshot, and Hand moves
 * by the snapshot's stick before the next frame. Steering only works because the hand's position
 * is fed back to the player like this.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Input;

/// <summary>Controller lines of input scripts: how they read, and how they play into the controllers.</summary>
public class InputScriptPadTests
{
    [Fact]
    public void Every_pad_line_reads_and_says_itself_back()
    {
        // The plain lines are already in time order, because the script sorts them and the
        // comparison is by position. The last line is anchored to a scene, so it is found under
        // Anchors and not under Lines.
        var lines = new[]
        {
            "0 pad 0 connect", "0.5 pad 1 stick -1 0.25", "1 pad 1 dpad 0 1", "1.5 pad 0 down", "2 pad 0 up",
            "2.5 pad 0 back", "3 pad 0 to Button_Play", "3.5 pad 0 to 0.5 0.25", "4 pad 0 to Big Red Button", "Menu+1 pad 7 disconnect",
        };
        var script = InputScript.Parse(string.Join('\n', lines), "pads.txt");
        Assert.Equal(lines[..^1], script.Lines.Select(l => l.ToString()));
        Assert.Equal(lines[^1], script.Anchors.Single().Lines.Single().ToString());
    }

    /// <summary>
    /// The same number can be good for one action and bad for another: a stick takes -1 to 1, a
    /// place to steer to takes 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("0 pad", "'0 pad' is not 'TIME pad N ACTION'")]
    [InlineData("0 pad 8 down", "pad '8' is not a whole number from 0 to 7")]
    [InlineData("0 pad x down", "pad 'x' is not a whole number from 0 to 7")]
    [InlineData("0 pad 0 jump", "pad action 'jump' is not connect, disconnect, stick, dpad, down, up, back or to")]
    [InlineData("0 pad 0 stick 1", "'0 pad 0 stick 1' is not 'TIME pad N stick X Y'")]
    [InlineData("0 pad 0 stick 1.5 0", "value 1.5 0 is outside -1..1")]
    [InlineData("0 pad 0 to 0.5 1.5", "value 0.5 1.5 is outside 0..1")]
    [InlineData("0 pad 0 to", "'0 pad 0 to' is not 'TIME pad N to NAME'")]
    [InlineData("0 pad 0 down now", "'0 pad 0 down now' has words after 'pad N down'")]
    public void A_bad_pad_line_is_an_error_naming_the_file_and_line(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("# first\n" + line, "pads.txt"));
        Assert.Contains("input script pads.txt line 2: " + message, e.Message);
    }

    /// <summary>A stand-in for the game's hand: it moves by the stick, 10 pixels a frame at full deflection.</summary>
    private sealed class Hand
    {
        public Vector2 At = new(50, 50);

        public void Follow(InputSnapshot frame)
        {
            foreach (var pad in frame.Gamepads) At += pad.Stick * 10f;
        }
    }

    /// <summary>
    /// Runs a script for some frames and gives the hand with a note for each frame: empty without a
    /// controller, "A" while A is held, "-" otherwise. Unless told otherwise, every name is found
    /// at (250, 50), 200 pixels right of the hand's start.
    /// </summary>
    private static (Hand Hand, List<string> Frames) Play(string script, int frames, Func<string, Vector2?>? find = null)
    {
        var hand = new Hand();
        var pads = new PadInput();
        var pointers = new PointerInput();
        var player = new InputScriptPlayer(InputScript.Parse(script, "pads.txt"), pointers, find ?? (_ => new Vector2(250, 50)), pads,
            n => n == 0 && pads.Count > 0 ? hand.At : null);
        var seen = new List<string>();
        var snapshot = new InputSnapshot();
        for (var f = 1; f <= frames; f++)
        {
            player.Advance(f / 60.0, new Vector2(400, 300));
            pads.NextFrame(snapshot);
            hand.Follow(snapshot);
            seen.Add(snapshot.GamepadCount == 0 ? "" : snapshot.Gamepads[0].A ? "A" : "-");
        }
        return (hand, seen);
    }

    [Fact]
    public void To_steers_the_hand_onto_its_target_and_the_pad_waits_there()
    {
        var (hand, frames) = Play("0 pad 0 to Target\n0 pad 0 down\n0.1 pad 0 up", 60);
        // The arrival distance is a fraction of the screen's height, 300 pixels here.
        Assert.InRange(Vector2.Distance(hand.At, new Vector2(250, 50)), 0f, InputScriptPads.ArrivedDistance * 300);
        var pressed = frames.IndexOf("A");
        // 200 pixels at up to 10 a frame: A goes down once the hand is there, not at the line's own time.
        Assert.InRange(pressed, 19, 40);
        // The release was due at 0.1 s, long before the arrival. It waits behind the press and
        // still leaves A down for one whole frame.
        Assert.Equal("-", frames[pressed + 1]);
    }

    [Fact]
    public void A_target_out_of_reach_or_missing_is_logged_and_the_pad_plays_on()
    {
        Log.Clear();
        var (_, frames) = Play("0 pad 0 to Nowhere\n0 pad 0 down", 5, _ => null);
        // A missing target ends the steering at once, so the press behind it still comes within
        // the five frames.
        Assert.Contains(Log.Entries, e => e.Message.Contains("pad 0 steer target not found: Nowhere"));
        Assert.Contains("A", frames);
    }

    [Fact]
    public void A_pad_line_plugs_the_pad_in_and_disconnect_unplugs_it()
    {
        var (_, frames) = Play("0 pad 0 down\n0.1 pad 0 disconnect", 10);
        // No connect line is needed: the press itself plugs the pad in, and both show in the first
        // frame.
        Assert.Equal("A", frames[0]);
        Assert.Equal("", frames[^1]);
    }
}
