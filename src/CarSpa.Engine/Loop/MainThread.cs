using System.Diagnostics;

namespace CarSpa.Engine;

/// <summary>
/// Scene objects, textures and the mixer live on one thread: the one that runs the current
/// runtime's frames (the game's main thread; in a test, the test's). Nothing else touches them;
/// slow work goes through <see cref="BackgroundWork"/> and comes back on this thread. Debug builds
/// check it where these objects are used, so a stray thread fails at once and names what it touched.
/// </summary>
public static class MainThread
{
    /// <summary>True on the thread of the current runtime, or when no runtime exists (a tool, a benchmark of one part).</summary>
    public static bool IsCurrent => EngineRuntime.Current is not { } runtime || runtime.ThreadId == Environment.CurrentManagedThreadId;

    /// <param name="kind">What was touched ("texture", "scene object", "mixer").</param>
    /// <param name="name">Its name, if it has one; the text is made only when the check fails.</param>
    [Conditional("DEBUG")]
    public static void Check(string kind, string? name = null)
    {
        if (IsCurrent) return;
        var what = name is null ? kind : $"{kind} '{name}'";
        throw new InvalidOperationException(
            $"{what} was used on thread {Environment.CurrentManagedThreadId}; it lives on the main thread ({EngineRuntime.Current!.ThreadId})");
    }
}
