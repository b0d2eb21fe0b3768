/*
 * Plays scripts whose lines wait for a scene to start, and checks in which frame each touch
 * appears. The test drives the player as a game loop would: Advance with the frame's time, then
 * any scene start of that frame, then NextFrame for the touches. A scene start therefore sets the
 * zero for its lines at that frame's time, and they can play from the next Advance on. Lines still
 * waiting at the end are named in one warning.
 */
using System.Globalization;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Input;

/// <summary>Anchored lines played at 60 frames per second on a 100 x 100 screen, scenes starting at chosen frames.</summary>
public class InputScriptAnchorTests
{
    private const string Script = """
        0.05 3 down 0.1 0.1          # plain: frame 3
        Menu+0.105 1 down 0.5 0.5    # after the first menu start
        Menu+0.205 1 up 0.5 0.5
        Street+0.005 2 down 0.2 0.2  # the street's start
        Menu+0.055 4 down 0.3 0.3    # the first menu start after the street's
        Album+1 tap Photo            # the album never starts
        Album+2 5 down 0.9 0.9
        """;

    /// <summary>
    /// A line plays in the first frame at or after its time. The menu starts at frame 10, 0.1667 s,
    /// so Menu+0.105 falls at 0.2717 s, between frames 16 and 17, and plays in 17.
    /// </summary>
    [Fact]
    public void Anchored_lines_follow_their_scene_starts_in_file_order_and_the_unplayed_are_reported()
    {
        Log.Clear();
        var input = new PointerInput();
        var player = new InputScriptPlayer(InputScript.Parse(Script, "play.txt"), input, _ => new Vector2(1, 1));
        // The menu starts at frames 10 and 20, the street at 30, the menu again at 40.
        var starts = new Dictionary<int, string> { [10] = "Menu", [20] = "Menu", [30] = "Street", [40] = "Menu" };
        var seen = new List<string>();
        for (var f = 1; f <= 120; f++)
        {
            player.Advance(f / 60.0, new Vector2(100, 100));
            if (starts.TryGetValue(f, out var scene)) player.OnSceneStart(scene);
            foreach (var t in input.NextFrame().Touches)
                if (t.Phase is TouchPhase.Began or TouchPhase.Ended)
                    seen.Add(string.Create(CultureInfo.InvariantCulture, $"{f}: {t.Phase} {t.Position.X:0} {t.Position.Y:0}"));
        }

        Assert.Equal(
        [
            "3: Began 10 10",
            "17: Began 50 50", // 0.105 s after frame 10
            "23: Ended 50 50", // the second menu start at 20 changes nothing
            "31: Began 20 20",
            "44: Began 30 30", // the menu start at 40, not the one at 20
        ], seen);
        // The two album lines are still waiting, which keeps the player unfinished however long it
        // runs.
        Assert.False(player.Finished);

        player.ReportUnplayed();
        Assert.True(Log.Contains("input script: 2 lines never played: Album+1 tap Photo; Album+2 5 down 0.9 0.9", LogLevel.Warning));
    }

    [Fact]
    public void A_script_played_through_has_nothing_to_report()
    {
        Log.Clear();
        var player = new InputScriptPlayer(InputScript.Parse("0 1 down 0.5 0.5\nMenu+0 1 up 0.5 0.5", "play.txt"), new PointerInput(), _ => null);
        player.Advance(1 / 60.0, new Vector2(100, 100));
        // The start comes after the first Advance, so Menu+0 is played by the second one, even
        // with an offset of zero.
        player.OnSceneStart("Menu");
        player.Advance(2 / 60.0, new Vector2(100, 100));

        Assert.True(player.Finished);
        player.ReportUnplayed();
        Assert.False(Log.Contains("never played"));
    }
}
