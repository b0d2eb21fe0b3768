using System.Collections.Concurrent;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Work handed over from other threads, run by the frame loop on the main thread.</summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> pending = new();

    public static int Count => pending.Count;

    public static void Enqueue(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    public static void RunPending()
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"main-thread work failed: {e}"); }
        }
    }

    public static void Clear() => pending.Clear();
}
