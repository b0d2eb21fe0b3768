using System.Runtime;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa;

/// <summary>
/// When the game hands memory back to the system. Loading a scene leaves its file bytes, parse trees
/// and the previous scene behind: one full compacting collection, behind the fade cover, gives that
/// back. While a scene plays, the pictures let go on the CPU once they are on the GPU (and the cars
/// not chosen) come back only at a collection, so past a few megabytes another runs: about 10 ms,
/// once a scene, a few seconds after it starts (a collection in the background would leave the memory
/// committed). Fewer megabytes are collected too once the letting go has settled: a scene at rest
/// allocates nothing, so nothing else would ever collect them. What the graphics driver frees
/// (texture storage, shader code, command buffers) comes back only once the C heap is trimmed: after
/// each of those, after GPU copies are freed, and every few seconds, as the driver frees memory on
/// its own threads all the time.
/// </summary>
internal sealed class MemoryGiveBack(Func<long> releasedBytes, Func<int> gpuFreed, Action collect, Action trim)
{
    private const long CollectFromBytes = 4 * 1024 * 1024;
    // A trim takes well under a millisecond to a few; the scene's pictures that are not shown are all let go by the time releases settle.
    private UpkeepTimer trims = new(UpkeepTimes.HeapTrim);
    private double now;
    private bool loadOwed;
    private long releasedAtCollection;
    private long releasedSeen;
    private double releasedSeenAt;
    private int gpuFreedAtTrim;

    public MemoryGiveBack(TextureCache gpu)
        : this(() => TextureResidency.ReleasedBytes, () => gpu.Freed, CollectAll, NativeHeap.Trim)
    {
    }

    public void SceneLoaded() => loadOwed = true;

    /// <summary>After the frame is shown.</summary>
    /// <param name="elapsed">The frame's unscaled seconds.</param>
    public void EndFrame(float elapsed)
    {
        now += elapsed;
        var trimDue = trims.Elapse(elapsed);
        var released = releasedBytes();
        if (released != releasedSeen)
        {
            releasedSeen = released;
            releasedSeenAt = now;
        }

        var owed = released - releasedAtCollection;
        var settled = owed > 0 && now - releasedSeenAt >= UpkeepTimes.ReleasesSettled;
        if (loadOwed || owed >= CollectFromBytes || settled)
        {
            loadOwed = false;
            releasedAtCollection = released;
            collect();
            Trim();
        }
        else if (gpuFreed() != gpuFreedAtTrim || trimDue) Trim();
    }

    private void Trim()
    {
        gpuFreedAtTrim = gpuFreed();
        trim();
    }

    private static void CollectAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
