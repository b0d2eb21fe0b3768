namespace CarSpa.Tests;

/// <summary>Measures what a steady piece of code allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The bytes the quietest of several rounds allocated. The runtime's tiered JIT and on-stack
    /// replacement allocate a little on this thread now and then while they swap in optimised code,
    /// more so on a busy machine; an allocation of the code itself shows in every round.
    /// </summary>
    public static long Quietest(Action round, int rounds = 4)
    {
        var quietest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
