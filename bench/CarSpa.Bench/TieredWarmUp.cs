using System.Diagnostics;
using CarSpa.Engine;

namespace CarSpa.Bench;

/// <summary>
/// Steps a settled scene until the tiered JIT has replaced its first, unoptimised code. The JIT waits
/// for a quiet spell and then compiles in the background, so how many frames that takes depends on
/// the machine's load and on how light a frame is, not on a frame count: the menu's 900 settle frames
/// end well before it, and a measure straight after them timed the first code (about three times the
/// steady cost, and the more small calls a change added, the slower it looked).
/// </summary>
internal static class TieredWarmUp
{
    // On a machine loaded twice over the menu's code was optimised about 0.7 s after its settle frames.
    private static readonly TimeSpan Least = TimeSpan.FromSeconds(3);

    /// <returns>The number of frames stepped.</returns>
    public static int Run(EngineRuntime runtime, float frameTime)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        for (; watch.Elapsed < Least; frames++) runtime.Step(frameTime);
        return frames;
    }
}
