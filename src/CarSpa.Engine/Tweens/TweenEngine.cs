/*
 * Takes tween settings, keeps the live records in one list and steps them frame by frame. Start
 * fills a pooled or new TweenState, binds its callbacks and appends it; Advance then lets each
 * record compute its own progress. Stopping, whether by handle, ForEach, a destroyed owner or a
 * finished run, only sets IsStopped. Compact later removes the marked records and puts them back
 * in the pool, so a stopped record can stay in the list for a while and readers of the list must
 * skip it.
 */
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Runs every tween once per frame, after the routines. Tweens freeze while their object is inactive
/// and stop silently when it is destroyed. Tweens created during a frame begin advancing in the next.
/// Tween records are pooled, so steady running allocates nothing.
/// </summary>
public sealed class TweenEngine
{
    private readonly EngineRuntime runtime;
    /// <summary>
    /// In start order, which is also the order of advancing and of callbacks.
    /// </summary>
    private readonly List<TweenState> running = new();
    private readonly Stack<TweenState> pool = new();

    internal TweenEngine(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Paused tweens count; stopped ones still waiting for Compact do not.
    /// </summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in running) if (!t.IsStopped) n++;
            return n;
        }
    }

    /// <summary>
    /// Move, scale and rotate kinds pass a default from, because TweenState.Begin reads the real
    /// start from the transform once the delay is over.
    /// </summary>
    internal TweenHandle Start(TweenKind kind, SceneObject owner, Vector4 from, Vector4 to, TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var t = pool.Count > 0 ? pool.Pop() : new TweenState();
        t.Kind = kind;
        t.Owner = owner;
        t.Args = args;
        t.From = from;
        t.To = to;
        // MoveBy needs the offset kept apart, since Begin overwrites To with start plus offset.
        t.By = to;
        t.CreatedFrame = runtime.Clock.FrameCount;
        t.IsStopped = t.IsPaused = t.IsStarted = false;
        t.DelayLeft = args.Delay;
        t.Elapsed = 0f;
        // Provisional: Begin sets it again, from distance and speed when a speed is given.
        t.Duration = args.Duration;
        Bind(t);
        running.Add(t);
        return new TweenHandle(t);
    }

    /// <summary>
    /// Resolves callbacks once, so that a frame only invokes delegates. It fills only the update
    /// slot that fits and relies on Release having emptied the others; a callback that does not fit
    /// is logged and dropped, and the tween still runs.
    /// </summary>
    private static void Bind(TweenState t)
    {
        t.StartCall = BindPlain(t.Args.OnStart, t, "start");
        t.CompleteCall = t.Args.Loop == LoopType.none ? BindPlain(t.Args.OnComplete, t, "complete") : null;
        var update = t.Args.OnUpdate;
        if (update is null) return;
        if (update.Plain is not null) { t.UpdatePlain = update.Plain; return; }
        if (update.WithValue is not null)
        {
            switch (update.WithValue)
            {
                case Action<float> f when t.Kind == TweenKind.Float: t.UpdateFloat = f; return;
                case Action<Vector2> v when t.Kind == TweenKind.Vector2: t.UpdateVector2 = v; return;
                case Action<Color> c when t.Kind == TweenKind.Color: t.UpdateColor = c; return;
                // Three dimensions covers Move, MoveBy, Scale, Rotate and Vector3, so a Vector3
                // delegate suits all of them.
                case Action<Vector3> v when t.Dimensions == 3: t.UpdateVector3 = v; return;
            }
            Log.Warning($"tween on '{t.Owner.Path}': update callback takes {update.WithValue.GetType().Name}, which a {t.Kind} tween does not give; ignored");
            return;
        }
        switch (t.Kind)
        {
            case TweenKind.Float: MethodBinder.BindValue(update.Target!, update.MethodName!, ref t.UpdateFloat, ref t.UpdatePlain); break;
            case TweenKind.Vector2: MethodBinder.BindValue(update.Target!, update.MethodName!, ref t.UpdateVector2, ref t.UpdatePlain); break;
            case TweenKind.Color: MethodBinder.BindValue(update.Target!, update.MethodName!, ref t.UpdateColor, ref t.UpdatePlain); break;
            default: MethodBinder.BindValue(update.Target!, update.MethodName!, ref t.UpdateVector3, ref t.UpdatePlain); break;
        }
        if (t.UpdateFloat is null && t.UpdateVector2 is null && t.UpdateVector3 is null && t.UpdateColor is null && t.UpdatePlain is null)
            WarnUnbound(t, update, "update");
    }

    /// <summary>
    /// Returns null both for no callback and for one that cannot be used; only the latter logs a
    /// warning.
    /// </summary>
    private static Action? BindPlain(TweenCallback? callback, TweenState t, string role)
    {
        if (callback is null) return null;
        if (callback.Plain is not null) return callback.Plain;
        if (callback.WithValue is not null)
        {
            Log.Warning($"tween on '{t.Owner.Path}': {role} callback must take no value; ignored");
            return null;
        }
        var bound = MethodBinder.BindPlain(callback.Target!, callback.MethodName!, callback.Parameter, callback.HasParameter);
        if (bound is null) WarnUnbound(t, callback, role);
        return bound;
    }

    private static void WarnUnbound(TweenState t, TweenCallback callback, string role) =>
        Log.Warning($"tween on '{t.Owner.Path}': no method '{callback.MethodName}' fits as {role} callback on {callback.Target}");

    internal void Advance()
    {
        var frame = runtime.Clock.FrameCount;
        var scaled = runtime.Clock.DeltaTime;
        var real = runtime.Clock.UnscaledDeltaTime;
        // The count is taken before the loop, so tweens that callbacks append are not reached in
        // this pass.
        var count = running.Count;
        var anyEnded = false;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.IsStopped) { anyEnded = true; continue; }
            // Tested before the pause and activity checks, so a paused or inactive tween is still
            // dropped once its owner is destroyed.
            if (t.Owner.IsDestroyed || t.Owner.IsDestroyQueued) { t.IsStopped = true; anyEnded = true; continue; }
            // A skipped tween loses no time, and its delay stands still too. One started in frame
            // 10 before this pass is skipped there and first advances in frame 11.
            if (t.IsPaused || t.CreatedFrame == frame || !t.Owner.ActiveInHierarchy) continue;
            bool goesOn;
            try { goesOn = t.Advance(t.Args.RealTime ? real : scaled); }
            catch (Exception e)
            {
                // An exception from a callback ends that tween alone; the rest of the list still
                // advances.
                Log.Error($"tween on '{t.Owner.Path}' failed in a callback: {e}");
                goesOn = false;
            }
            if (!goesOn) { t.IsStopped = true; anyEnded = true; }
        }
        // Compacting waits until the loop is over, so indices stay valid and no record is recycled
        // while its callbacks run.
        if (anyEnded) Compact();
    }

    /// <summary>Applies an action to the object's tweens (of that name, if given; and its descendants' too, if asked).</summary>
    internal int ForEach(SceneObject owner, string? name, bool includeChildren, TweenAction action)
    {
        // Counts the matching tweens, whether or not the action changed them: pausing an already
        // paused tween still adds one.
        var n = 0;
        foreach (var t in running)
        {
            if (t.IsStopped) continue;
            if (name is not null && t.Args.Name != name) continue;
            if (t.Owner != owner && !(includeChildren && t.Owner.Transform.IsChildOf(owner.Transform))) continue;
            switch (action)
            {
                // Marks without removing, which leaves the list unchanged for an Advance that may
                // be iterating it.
                case TweenAction.Stop: t.IsStopped = true; break;
                case TweenAction.Pause: t.IsPaused = true; break;
                case TweenAction.Resume: t.IsPaused = false; break;
            }
            n++;
        }
        return n;
    }

    internal void Clear()
    {
        foreach (var t in running) t.IsStopped = true;
        Compact();
    }

    /// <summary>
    /// Slides the kept records forward in their order: for A, B (stopped), C it leaves A, C with
    /// kept = 2 and cuts one entry off the end. Release runs before the push, so records in the
    /// pool hold no owner or callbacks.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsStopped) { t.Release(); pool.Push(t); }
            else running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}

/// <summary>
/// Count has no case in ForEach's switch, so it only tallies matches.
/// </summary>
internal enum TweenAction { Stop, Pause, Resume, Count }
