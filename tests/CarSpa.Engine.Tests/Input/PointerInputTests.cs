/*
 * Checks how finger, mouse and focus events turn into one snapshot per frame. Events arrive at any
 * time, either straight from a test or from a script player, and NextFrame hands out what the
 * frame should see. A press and a release that fall together are spread over two frames, so
 * neither is lost. NextFrame also uses up the one-frame news such as presses and focus changes, so
 * each call is a new frame and tests must keep to the order of calls.
 */
using System.Globalization;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Input;

/// <summary>Scripts played at 60 frames per second on a 100 x 100 screen, so positions read as percentages.</summary>
public class PointerInputTests
{
    public static TheoryData<string, string, string[]> Cases => new()
    {
        {
            "a finger that goes down and up between two frames still begins, then ends",
            "0 0 down 0.5 0.5\n0 0 up 0.5 0.5",
            ["0 Began 50 50", "0 Ended 50 50", ""]
        },
        {
            "a finger held still is stationary; a move shows as moved at the new place",
            "0 0 down 0.1 0.2\n0.02 0 move 0.3 0.4\n0.06 0 up 0.3 0.4",
            ["0 Began 10 20", "0 Moved 30 40", "0 Stationary 30 40", "0 Ended 30 40", ""]
        },
        {
            "fingers get the lowest free id, in the order they went down",
            "0 5 down 0.1 0.1\n0 9 down 0.2 0.2\n0.02 5 up 0.1 0.1\n0.04 7 down 0.3 0.3",
            ["0 Began 10 10; 1 Began 20 20", "0 Ended 10 10; 1 Stationary 20 20", "1 Stationary 20 20; 0 Began 30 30"]
        },
        {
            "moves and lifts of fingers never seen going down are ignored",
            "0 3 move 0.5 0.5\n0 3 up 0.5 0.5",
            ["", ""]
        },
        {
            "the origin is the bottom left of the screen",
            "0 0 down 0 0\n0.02 0 move 1 1",
            ["0 Began 0 0", "0 Moved 100 100"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scripted_touches_become_snapshots_frame_by_frame(string what, string script, string[] frames)
    {
        var input = new PointerInput();
        var player = new InputScriptPlayer(InputScript.Parse(script, "test"), input, _ => null);
        for (var f = 0; f < frames.Length; f++)
        {
            // Times start at 1/60, so lines at time 0 are already due in the first frame.
            player.Advance((f + 1) / 60.0, new Vector2(100, 100));
            var got = Describe(input.NextFrame());
            Assert.True(frames[f] == got, $"{what}: frame {f + 1} was '{got}', want '{frames[f]}'");
        }
    }

    /// <summary>
    /// The button counts as held in the first frame although its release has already arrived, so
    /// code that looks only at the held state sees the click too.
    /// </summary>
    [Fact]
    public void A_mouse_click_within_one_frame_is_down_in_one_frame_and_up_in_the_next()
    {
        var input = new PointerInput();
        input.MouseButton(true, new Vector2(10, 20));
        input.MouseButton(false, new Vector2(10, 20));

        var first = input.NextFrame();
        Assert.Equal((true, false, true, new Vector2(10, 20)), (first.MouseDown, first.MouseUp, first.MouseHeld, first.MousePosition));
        var second = input.NextFrame();
        Assert.Equal((false, true, false), (second.MouseDown, second.MouseUp, second.MouseHeld));
    }

    /// <summary>
    /// The last kind of input used decides, and before any input the answer is desktop. A mere
    /// mouse move is enough to switch back.
    /// </summary>
    [Fact]
    public void The_device_is_handheld_while_touches_come_and_desktop_once_the_mouse_is_used()
    {
        var input = new PointerInput();
        Assert.Equal(DeviceKind.Desktop, input.NextFrame().DeviceKind);
        input.Touch(new FingerKey(1, 1), PointerPhase.Down, Vector2.Zero);
        Assert.Equal(DeviceKind.Handheld, input.NextFrame().DeviceKind);
        input.MouseMove(new Vector2(5, 5));
        Assert.Equal(DeviceKind.Desktop, input.NextFrame().DeviceKind);
    }

    [Fact]
    public void Losing_focus_lifts_every_finger_and_the_mouse_where_they_are()
    {
        var input = new PointerInput();
        input.Touch(new FingerKey(1, 1), PointerPhase.Down, new Vector2(3, 4));
        input.MouseButton(true, new Vector2(7, 8));
        // Takes the frame with both presses first, so the next one shows only what ReleaseAll did.
        input.NextFrame();

        input.ReleaseAll();
        var frame = input.NextFrame();

        // The lifts are given at the last known places, since losing focus brings no position of
        // its own.
        Assert.Equal([new Touch(0, new Vector2(3, 4), TouchPhase.Ended)], frame.Touches.ToArray());
        Assert.Equal((true, false), (frame.MouseUp, frame.MouseHeld));
    }

    /// <summary>
    /// Both changes are kept, not just the latest, so a quick loss and return between two frames
    /// can still be noticed. The next frame starts with none.
    /// </summary>
    [Fact]
    public void Focus_changes_reach_the_snapshot_in_order()
    {
        var input = new PointerInput();
        input.Focus(false);
        input.Focus(true);
        Assert.Equal([false, true], input.NextFrame().FocusChanges.ToArray());
        Assert.Equal(0, input.NextFrame().FocusChangeCount);
    }

    [Fact]
    public void A_tap_by_name_is_held_a_tenth_of_a_second_at_the_place_found_and_a_missing_name_is_logged()
    {
        Log.Clear();
        var input = new PointerInput();
        var places = new Dictionary<string, Vector2> { ["Sponge"] = new(30, 70) };
        // The missing name comes first to show that it doesn't hold up the tap after it.
        var script = InputScript.Parse("0 tap Nothing Here\n0 tap Sponge", "test");
        var player = new InputScriptPlayer(script, input, n => places.TryGetValue(n, out var p) ? p : null);
        var seen = new List<string>();
        for (var f = 1; f <= 8; f++)
        {
            player.Advance(f / 60.0, new Vector2(100, 100));
            seen.Add(Describe(input.NextFrame()));
        }

        // A tenth of a second is 6 frames: down in frame 1, at rest in frames 2 to 6, lifted in
        // frame 7, and nothing in frame 8.
        Assert.Equal(["0 Began 30 70", .. Enumerable.Repeat("0 Stationary 30 70", 5), "0 Ended 30 70", ""], seen);
        Assert.True(Log.Contains("tap target not found: Nothing Here", LogLevel.Warning));
    }

    /// <summary>
    /// One entry per touch, as in "0 Began 10 20", in the snapshot's own order, which the expected
    /// texts rely on. A frame without touches gives an empty text.
    /// </summary>
    private static string Describe(InputSnapshot s) => string.Join("; ", s.Touches.ToArray().Select(t =>
        string.Create(CultureInfo.InvariantCulture, $"{t.FingerId} {t.Phase} {t.Position.X:0.##} {t.Position.Y:0.##}")));
}
