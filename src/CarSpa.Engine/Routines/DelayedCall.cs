using System.Collections;

namespace CarSpa.Engine;

/// <summary>
/// A routine that waits so many seconds of scaled time, then makes one call. Made once and started
/// again and again (each start from the beginning), it allocates nothing, where an iterator method
/// leaves a new iterator each time. Only one routine may run it at a time.
/// </summary>
public sealed class DelayedCall(Action call) : IEnumerator
{
    private readonly WaitForSeconds wait = new(0f);
    private bool waiting;

    public object? Current => waiting ? wait : null;

    /// <summary>Rewinds it to wait <paramref name="seconds"/>; pass the result to StartRoutine.</summary>
    public DelayedCall Begin(float seconds)
    {
        wait.Seconds = seconds;
        waiting = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!waiting)
        {
            waiting = true;
            return true;
        }
        waiting = false;
        call();
        return false;
    }

    public void Reset() => waiting = false;
}
