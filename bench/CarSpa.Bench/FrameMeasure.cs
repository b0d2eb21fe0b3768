using System.Diagnostics;
using CarSpa.Engine;

namespace CarSpa.Bench;

/// <summary>Steps a settled runtime for a number of frames and reports the mean time and the bytes allocated per frame.</summary>
internal static class FrameMeasure
{
    /// <param name="beforeFrame">Called before each frame with its number from 0, to give it its input.</param>
    public static (double MsPerFrame, long BytesPerFrame) Run(EngineRuntime runtime, int frames, float frameTime, Action<int>? beforeFrame = null)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            BenchPad.Move(i);
            beforeFrame?.Invoke(i);
            runtime.Step(frameTime);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / frames, allocated / frames);
    }
}
