using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>The pacer on a clock of its own: each frame's work advances it, each sleep too (sometimes late, as real sleeps are).</summary>
public class FramePacerTests
{
    private const ulong Ms = 1_000_000;
    private ulong now;
    private ulong oversleep;
    private readonly List<ulong> sleeps = new();
    private readonly FramePacer pacer;

    public FramePacerTests() => pacer = new FramePacer(() => now, ns => { sleeps.Add(ns); now += ns + oversleep; });

    /// <summary>Runs frames whose work (present included) takes these many milliseconds; returns when each frame ended, pacing included.</summary>
    private List<double> Frames(params double[] workMs)
    {
        var ends = new List<double>();
        foreach (var work in workMs)
        {
            now += (ulong)(work * Ms);
            pacer.EndFrame();
            ends.Add(now / (double)Ms);
        }
        return ends;
    }

    [Fact]
    public void A_present_that_waits_for_the_display_is_left_alone_jitter_and_all()
    {
        pacer.SetRefreshRate(60);
        Frames(16.7, 16.6, 16.2, 17.1, 16.7, 16.0);
        Assert.Empty(sleeps);
        Assert.False(pacer.HasSlept);
        Assert.Equal(0, pacer.Missed);
    }

    [Theory]
    [InlineData(60.0, 0.0)]
    [InlineData(60.0, 0.3)]   // sleeps that end late do not add up
    [InlineData(144.0, 0.0)]
    [InlineData(0.0, 0.0)]    // a display that does not say its rate: 60 Hz
    public void Where_the_present_does_not_wait_short_frames_sleep_to_the_display_rate_without_drifting(double hz, double lateMs)
    {
        pacer.SetRefreshRate(hz);
        oversleep = (ulong)(lateMs * Ms);
        var interval = 1000.0 / (hz > 0 ? hz : 60.0);
        var ends = Frames(Enumerable.Repeat(2.0, 121).ToArray());
        Assert.Equal(120, sleeps.Count);
        Assert.True(pacer.HasSlept);
        // 120 refreshes after the first frame, give or take the last sleep's lateness.
        Assert.InRange(ends[^1] - ends[0], 120 * interval - 0.01, 120 * interval + lateMs + 0.01);
        Assert.Equal(0, pacer.Missed);
    }

    [Fact]
    public void A_slow_frame_counts_as_missed_and_the_next_is_not_hurried_to_make_up_for_it()
    {
        pacer.SetRefreshRate(60);
        var ends = Frames(2, 40, 2, 20, 2);
        Assert.Equal(1, pacer.Missed); // 40 ms; 20 ms is late but within one and a half refreshes
        // After the slow frames nothing is owed: the next frame sleeps to a refresh after their end.
        Assert.Equal(ends[1] + 1000.0 / 60, ends[2], 3);
        Assert.Equal(ends[3] + 1000.0 / 60, ends[4], 3);
    }

    [Fact]
    public void The_time_spent_resting_is_no_missed_frame()
    {
        pacer.SetRefreshRate(60);
        Frames(2, 2);
        now += 5_000 * Ms; // minimised for five seconds
        pacer.Restart();
        Frames(2, 2);
        Assert.Equal(0, pacer.Missed);
        Assert.Equal(2, pacer.Frames);
    }
}
