using System.Collections;

namespace CarSpa.Engine;

/// <summary>
/// Runs routines: iterator methods started by name on a component. The first step runs inside the
/// start call; later steps run once per frame, after the component updates. A routine yields null
/// (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/> or another IEnumerator (run nested to its end).
/// A routine ends when its component is destroyed or its object is deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>Guards against a routine that nests without ever yielding.</summary>
    private const int MaximumNesting = 64;

    private readonly EngineRuntime runtime;
    private readonly List<Routine> running = new();
    private readonly Stack<Routine> pool = new();
    private bool anyStopped;

    internal RoutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in running) if (!r.IsStopped) n++;
            return n;
        }
    }

    internal void Start(Component owner, string? name, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"routine '{name}' not started: '{owner.SceneObject.Path}' is inactive or destroyed");
            return;
        }
        var r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.Owner = owner;
        r.Name = name;
        r.Stack.Add(body);
        r.StartFrame = runtime.Clock.FrameCount;
        running.Add(r);
        Step(r);
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in running)
            if (r.Owner == owner && r.Name == name) MarkStopped(r);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) MarkStopped(r);
    }

    internal void StopAllOn(SceneObject o)
    {
        foreach (var r in running)
            if (!r.IsStopped && r.Owner.SceneObject == o) MarkStopped(r);
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (var r in running)
            if (!r.IsStopped && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    internal void Advance()
    {
        var frame = runtime.Clock.FrameCount;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsStopped || r.StartFrame == frame || !IsWaitOver(r)) continue;
            Step(r);
        }
        if (anyStopped) Compact();
    }

    internal void Clear()
    {
        foreach (var r in running) MarkStopped(r);
        Compact();
    }

    private bool IsWaitOver(Routine r)
    {
        switch (r.Wait)
        {
            case WaitKind.ScaledTime: return runtime.Clock.ScaledTime >= r.ResumeAt;
            case WaitKind.RealTime: return runtime.Clock.RealTime >= r.ResumeAt;
            case WaitKind.Until: return Condition(r) ?? false;
            case WaitKind.While: return !(Condition(r) ?? true);
            default: return true;
        }
    }

    /// <summary>The wait condition's value, or null when it threw (the routine is then ended).</summary>
    private bool? Condition(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            Fail(r, e);
            return null;
        }
    }

    private void Step(Routine r)
    {
        while (!r.IsStopped)
        {
            var top = r.Stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            if (!more)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { MarkStopped(r); return; }
                continue; // the parent resumes at once when its nested routine ends
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.ScaledTime;
                    r.ResumeAt = runtime.Clock.ScaledTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealTime;
                    r.ResumeAt = runtime.Clock.RealTime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Wait = WaitKind.Until;
                    r.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    r.Wait = WaitKind.While;
                    r.Condition = w.Condition;
                    return;
                case IEnumerator nested:
                    if (r.Stack.Count >= MaximumNesting)
                    {
                        Fail(r, new InvalidOperationException("routines nested too deeply"));
                        return;
                    }
                    r.Stack.Add(nested);
                    continue;
                default:
                    r.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Fail(Routine r, Exception e)
    {
        Log.Error($"routine '{r.Name}' of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Path}' failed: {e}");
        MarkStopped(r);
    }

    private void MarkStopped(Routine r)
    {
        if (r.IsStopped) return;
        r.IsStopped = true;
        anyStopped = true;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsStopped) { r.Reset(); pool.Push(r); }
            else running[kept++] = r;
        }
        running.RemoveRange(kept, running.Count - kept);
        anyStopped = false;
    }
}
