/*
 * Drives MemoryGiveBack frame by frame without a real heap or GPU. Play hands it two counters that
 * the tests raise and two callbacks that note the frame number on which a collection or a trim was
 * asked for. Each test changes a counter or reports a scene load, runs some frames, and compares
 * the noted frames exactly.
 */
using CarSpa.Engine;

namespace CarSpa.Host.Tests;

/// <summary>Played at 60 frames a second, so the limits in seconds fall on whole frames.</summary>
public class MemoryGiveBackTests
{
    private const long MB = 1024 * 1024;
    private const int SettledFrames = (int)(UpkeepTimes.ReleasesSettled * 60);
    private const int TrimEveryFrames = (int)(UpkeepTimes.HeapTrim * 60);

    private sealed class Play
    {
        /// <summary>
        /// A running total, as is GpuFreed: tests raise it and leave it, so only a change counts as
        /// a new release.
        /// </summary>
        public long Released;
        public int GpuFreed;
        public readonly List<int> Collections = [];
        public readonly List<int> Trims = [];
        public int Frame;
        public readonly MemoryGiveBack Memory;

        public Play() => Memory = new MemoryGiveBack(() => Released, () => GpuFreed, () => Collections.Add(Frame), () => Trims.Add(Frame));

        public void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Counted before EndFrame, so the first frame is 1 and callbacks note the frame
                // being ended.
                Frame++;
                Memory.EndFrame(1f / 60f);
            }
        }
    }

    [Fact]
    public void A_scene_load_and_a_large_release_are_collected_at_once()
    {
        var play = new Play();
        play.Memory.SceneLoaded();
        play.Run(1);
        play.Released = 4 * MB;
        play.Run(1);
        play.Run(2 * SettledFrames);

        Assert.Equal([1, 2], play.Collections);
    }

    [Fact]
    public void A_small_release_is_collected_once_the_releases_have_settled_and_then_never_again_at_rest()
    {
        var play = new Play();
        play.Run(10);
        for (var i = 0; i < 5; i++)
        {
            // A sweep lets a little go every few seconds while the child moves between boards.
            play.Released += MB / 4;
            play.Run(SettledFrames / 2);
        }
        Assert.Empty(play.Collections);

        // The first frame of the last half-wait, where the last release was seen. If SettledFrames
        // were 120, play would stand at 10 + 5 * 60 = 310, the last release at 251 and the one
        // collection at 371.
        var lastRelease = play.Frame - SettledFrames / 2 + 1;
        play.Run(20 * SettledFrames);

        Assert.Equal([lastRelease + SettledFrames], play.Collections);
    }

    [Fact]
    public void The_heap_is_trimmed_after_each_collection_after_gpu_frees_and_every_ten_seconds()
    {
        var play = new Play();
        play.Run(100);
        play.GpuFreed = 3;
        play.Run(1);
        play.Memory.SceneLoaded();
        play.Run(1);
        // Ends exactly on frame TrimEveryFrames; a trim there shows that those at 101 and 102 did
        // not restart the regular interval.
        play.Run(TrimEveryFrames - 102);

        Assert.Equal([101, 102, TrimEveryFrames], play.Trims);
    }
}
