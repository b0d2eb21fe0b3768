/*
 * Pins how the text of an input script becomes timed lines and how its errors read. Parse is given
 * the text and a name to use in messages, so its cases need no file on disk. Load is tried once,
 * on a path that does not exist.
 */
using System.Numerics;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class InputScriptTests
{
    [Fact]
    public void Both_line_forms_and_comments_are_read_in_time_order()
    {
        // The tap at 0.5 is written first but expected last, so the result has to be ordered by
        // time, not by place in the text.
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
    /// The NaN row matters because .NET parses that word as a float and its comparisons are false,
    /// so a test for below 0 or above 1 would let it through.
    /// </summary>
    [Theory]
    [InlineData("soon 0 down 0.5 0.5", "line 2: time 'soon' is not a number")]
    [InlineData("-1 0 down 0.5 0.5", "line 2: time -1 is before the start")]
    [InlineData("0 0 press 0.5 0.5", "line 2: phase 'press' is not down, move or up")]
    [InlineData("0 -1 down 0.5 0.5", "line 2: finger '-1' is not a whole number of 0 or more")]
    [InlineData("0 0 down 1.5 0.5", "line 2: position 1.5 0.5 is outside 0..1")]
    [InlineData("0 0 down 0.5", "line 2: '0 0 down 0.5' is neither")]
    [InlineData("0 tap", "line 2: '0 tap' is neither")]
    [InlineData("0 0 down 0.5 NaN", "line 2: y 'NaN' is not a number")]
    public void A_bad_line_is_an_error_naming_the_file_and_line(string line, string message)
    {
        // The comment in front makes the bad line the second, so skipped lines must still be
        // counted.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("# first\n" + line, "play.txt"));
        Assert.Contains("input script play.txt " + message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load("/no/such/play.txt"));
        Assert.StartsWith("input script /no/such/play.txt cannot be read", e.Message);
    }
}
