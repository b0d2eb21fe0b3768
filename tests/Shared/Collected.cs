using System.Runtime.CompilerServices;

namespace CarSpa.Tests;

/// <summary>
/// Whether an object nothing holds any more has been collected. What it was reachable from may wait
/// for a finalizer, and a collection asked for while a background one is marking keeps what was made
/// meanwhile, so several blocking rounds are run; a real leak stays rooted through all of them.
/// </summary>
public static class Collected
{
    public static bool Gone<T>(WeakReference<T> weak) where T : class
    {
        for (var round = 0; round < 8; round++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            if (!IsAlive(weak)) return true;
        }
        return false;
    }

    // Out of line: the target it looks at must not stay in a local of the loop above.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive<T>(WeakReference<T> weak) where T : class => weak.TryGetTarget(out _);
}
