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
/// committed). What the graphics driver frees (texture storage, shader code, command buffers) comes
/// back only once the C heap is trimmed: after each of those, after GPU copies are freed, and every
/// few seconds, as the driver frees memory on its own threads all the time.
/// </summary>
internal sealed class MemoryGiveBack(TextureCache gpu)
{
    private const long CollectFromBytes = 4 * 1024 * 1024;
    /// <summary>Ten seconds at 60 frames a second; a trim takes well under a millisecond to a few.</summary>
    private const int TrimEveryFrames = 600;
    private int frames;
    private bool loadOwed;
    private long releasedAtCollection;
    private int gpuFreedAtTrim;

    public void SceneLoaded() => loadOwed = true;

    /// <summary>After the frame is shown.</summary>
    public void EndFrame()
    {
        frames++;
        if (loadOwed || TextureResidency.ReleasedBytes - releasedAtCollection >= CollectFromBytes)
        {
            loadOwed = false;
            releasedAtCollection = TextureResidency.ReleasedBytes;
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Trim();
        }
        else if (gpu.Freed != gpuFreedAtTrim || frames % TrimEveryFrames == 0) Trim();
    }

    private void Trim()
    {
        gpuFreedAtTrim = gpu.Freed;
        NativeHeap.Trim();
    }
}
