/*
 * Checks how script text becomes lines, what is refused, and how long messages may get. Plain
 * lines end up in Lines by time, lines anchored to a scene in Anchors as groups in file order,
 * each sorted by offset. Bad text throws an InputScriptException that names the file and line,
 * while a tap whose target is missing only shows when the script is played and is logged instead.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// The tap stands first in the file but comes out last, and the blank line and both comments
    /// leave nothing behind.
    /// </summary>
    [Fact]
    public void Both_line_forms_and_comments_are_read_in_time_order()
    {
        var script = InputScript.Parse("""
            # a drag, then a tap
            0.5 tap Big Red Button   # names may have spaces
            0   1 down 0.25 0.75

            0.2 1 up 1 0
            """, "play.txt");

        Assert.Equal(
        [
            InputScriptLine.Touch(0, 1, PointerPhase.Down, new Vector2(0.25f, 0.75f)),
            InputScriptLine.Touch(0.2, 1, PointerPhase.Up, new Vector2(1, 0)),
            InputScriptLine.Tap(0.5, "Big Red Button"),
        ], script.Lines);
    }

    /// <summary>
    /// A line for another scene closes the group. The last Menu line comes after Street, so it
    /// forms a third anchor and waits for a later menu start instead of joining the first.
    /// </summary>
    [Fact]
    public void Consecutive_lines_anchored_to_one_scene_are_one_anchor_in_offset_order()
    {
        var script = InputScript.Parse("""
            Menu+2 tap Button_Play
            1.5 tap Plain           # plain lines do not break an anchor
            Menu+0.5 1 down 0.5 0.5
            Street+1 tap Button_Back
            Menu+3 tap Button_Play  # the menu's next start after the street's
            """, "play.txt");

        Assert.Equal([InputScriptLine.Tap(1.5, "Plain")], script.Lines);
        Assert.Equal(["Menu", "Street", "Menu"], script.Anchors.Select(a => a.Scene));
        // Menu+0.5 was written after Menu+2 but leads the group, since offsets are sorted within
        // an anchor.
        Assert.Equal(
        [
            InputScriptLine.Touch(0.5, 1, PointerPhase.Down, new Vector2(0.5f, 0.5f), "Menu"),
            InputScriptLine.Tap(2, "Button_Play", "Menu"),
        ], script.Anchors[0].Lines);
        Assert.Equal(["Menu+0.5 1 down 0.5 0.5", "Menu+2 tap Button_Play"], script.Anchors[0].Lines.Select(l => l.ToString()));
    }

    /// <summary>
    /// A line that fits neither the touch form nor the tap form is quoted whole; one that fits gets
    /// a message about its first bad word. NaN needs a case of its own because .NET parses it as a
    /// float, yet it is no position.
    /// </summary>
    [Theory]
    [InlineData("soon 0 down 0.5 0.5", "line 2: time 'soon' is not a number")]
    [InlineData("Street+ tap Back", "line 2: offset '' is not a number")]
    [InlineData("Street+-1 tap Back", "line 2: offset -1 is before the scene's start")]
    [InlineData("Work-shop+1 tap Back", "line 2: scene 'Work-shop' is not a scene name")]
    [InlineData("Street+1 0 down 2 0.5", "line 2: position 2 0.5 is outside 0..1")]
    [InlineData("-1 0 down 0.5 0.5", "line 2: time -1 is before the start")]
    [InlineData("0 0 press 0.5 0.5", "line 2: phase 'press' is not down, move or up")]
    [InlineData("0 -1 down 0.5 0.5", "line 2: finger '-1' is not a whole number of 0 or more")]
    [InlineData("0 0 down 1.5 0.5", "line 2: position 1.5 0.5 is outside 0..1")]
    [InlineData("0 0 down 0.5", "line 2: '0 0 down 0.5' is neither")]
    [InlineData("0 tap", "line 2: '0 tap' is neither")]
    [InlineData("0 0 down 0.5 NaN", "line 2: y 'NaN' is not a number")]
    public void A_bad_line_is_an_error_naming_the_file_and_line(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("# first\n" + line, "play.txt"));
        Assert.Contains("input script play.txt " + message, e.Message);
    }

    /// <summary>
    /// The six million characters stand in turn for a coordinate, the time, a surplus word and the
    /// phase, so each error message that quotes input has to shorten it.
    /// </summary>
    [Theory]
    [InlineData("0 0 down 0.5 {0}")]
    [InlineData("{0} 0 down 0.5 0.5")]
    [InlineData("0 0 down 0.5 0.5 {0}")]
    [InlineData("0 0 {0} 0.5 0.5")]
    public void A_huge_bad_line_is_quoted_cut_short(string line)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(string.Format(line, new string('x', 6_000_000)), "play.txt"));
        Assert.InRange(e.Message.Length, 1, 400);
        // The shortened quote ends by telling how many characters there were.
        Assert.Contains("characters)", e.Message);
    }

    [Fact]
    public void A_huge_tap_name_that_is_not_found_is_logged_cut_short()
    {
        Log.Clear();
        var name = new string('n', 5_000_000);
        // A long name is valid text and parses; the limit applies to the warning written when the
        // lookup gives null.
        var player = new InputScriptPlayer(InputScript.Parse("0 tap " + name, "play.txt"), new PointerInput(), _ => null);
        player.Advance(1, new Vector2(100, 100));
        // Exactly one entry is allowed, which is why the log is cleared first.
        var warning = Assert.Single(Log.Entries);
        Assert.InRange(warning.Message.Length, 1, 300);
    }
}
