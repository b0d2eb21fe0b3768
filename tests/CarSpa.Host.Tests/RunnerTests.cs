using CarSpa.Engine;

namespace CarSpa.Host.Tests;

/// <summary>The executable's loop in a headless host, driven by the command line's options.</summary>
public class RunnerTests
{
    /// <summary>
    /// Fixed steps tie script times to frame numbers, and the 480 x 320 window is what the expected
    /// pixel positions are worked out from.
    /// </summary>
    private static LaunchOptions Headless(int frames) => new()
    {
        Headless = true,
        FixedDeltaTime = true,
        Frames = frames,
        WindowWidth = 480,
        WindowHeight = 320,
        DataDir = Path.Combine(Path.GetTempPath(), "carspa-host-tests"),
    };

    [Fact]
    public void An_input_script_reaches_the_engine_snapshot_through_the_host_including_taps_by_name()
    {
        Log.Clear();
        var script = InputScript.Parse("""
            # finger 4 drags from the middle to the right edge
            0     4 down 0.5 0.5
            0.02  4 move 1.0 0.5
            0.04  4 up   1.0 0.5
            0.1   tap Target
            0.3   tap Button
            0.4   tap Zone
            0.5   tap Hidden
            0.5   tap Nobody
            """, "test");

        Assert.Equal(0, GameRunner.Run(Headless(40), script, new TapSceneGame()));

        var frames = TouchRecorder.Frames;
        Assert.Equal(40, frames.Count);
        Assert.Equal(["0 Began 240 160", "0 Moved 480 160", "0 Ended 480 160", ""], frames[..4]);
        // 0.1 s is frame 6; the tap is held 0.1 s, six frames. Target's centre (2, 1) is 64 and 32 pixels off the middle.
        Assert.Equal("0 Began 304 192", frames[5]);
        Assert.Equal("0 Ended 304 192", frames[11]);
        // Button is seen through the gui camera at x = -4: straight below the middle, 3 units down.
        Assert.Equal("0 Began 240 64", frames[17]);
        // Zone, a collider alone, is tapped once Button's tap has let go.
        Assert.Equal("0 Began 144 224", frames[24]);
        Assert.Equal(DeviceKind.Handheld, TouchRecorder.LastDevice);
        Assert.True(Log.Contains("tap target not found: Hidden"));
        Assert.True(Log.Contains("tap target not found: Nobody"));
    }

    [Fact]
    public void Anchored_lines_are_timed_from_the_scene_starts_the_game_reports_and_the_unplayed_are_named()
    {
        Log.Clear();
        var script = InputScript.Parse("Level+0.105 tap Target\nNever+0 tap Button", "test");
        var game = new TapSceneGame { SceneStarts = { [8] = "Level" } };

        Assert.Equal(0, GameRunner.Run(Headless(30), script, game));

        // Level starts in frame 8 (8/60 s); the tap is due 0.105 s later and goes down in frame 15.
        Assert.Equal("", TouchRecorder.Frames[13]);
        Assert.Equal("0 Began 304 192", TouchRecorder.Frames[14]);
        Assert.True(Log.Contains("input script: 1 line never played: Never+0 tap Button", LogLevel.Warning));
    }

    [Fact]
    public void Screenshots_are_written_at_their_frame_and_at_the_last()
    {
        var dir = Directory.CreateTempSubdirectory("carspa-shots").FullName;
        // A null frame asks for the last one, which is frame 5 in this run.
        var options = Headless(5) with
        {
            Screenshots = [new(Path.Combine(dir, "two.png"), 2), new(Path.Combine(dir, "last.png"), null)],
        };
        Log.Clear();

        Assert.Equal(0, GameRunner.Run(options, null, new TapSceneGame()));

        Assert.True(Log.Contains("two.png (frame 2)"));
        Assert.True(Log.Contains("last.png (frame 5)"));
        var png = File.ReadAllBytes(Path.Combine(dir, "last.png"));
        // The first four bytes of the PNG signature show that an image was written, not just a
        // file made.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_run_leaves_its_log_in_the_data_folder_and_keeps_the_previous_one()
    {
        // A new folder, because the one from Headless is shared with other runs, whose logs could
        // satisfy the checks.
        var data = Directory.CreateTempSubdirectory("carspa-log").FullName;
        var options = Headless(3) with { DataDir = data };

        Assert.Equal(0, GameRunner.Run(options, null, new TapSceneGame()));
        // The second run moves the first one's log to the previous name, so both files must now
        // hold the host's line.
        Assert.Equal(0, GameRunner.Run(options, null, new TapSceneGame()));

        Assert.Contains("host: video offscreen", File.ReadAllText(Path.Combine(data, LogFile.FileName)));
        Assert.Contains("host: video offscreen", File.ReadAllText(Path.Combine(data, LogFile.PreviousFileName)));
        Directory.Delete(data, true);
    }
}
