using System.Diagnostics;
using CarSpa.Engine;

namespace CarSpa.Bench;

/// <summary>Steps a settled runtime for a number of frames and reports the mean time and the bytes allocated per frame.</summary>
internal static class FrameMeasure
{
    public static (double MsPerFrame, long BytesPerFrame) Run(EngineRuntime runtime, int frames, float frameTime)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) runtime.Step(frameTime);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / frames, allocated / frames);
    }
}
