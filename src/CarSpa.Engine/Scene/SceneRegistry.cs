namespace CarSpa.Engine;

/// <summary>
/// The runtime's live objects: the roots of the scene, components waiting for Start, components
/// that update, and the destruction queue carried out at the end of the frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly EngineRuntime runtime;
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> updating = new();
    private readonly List<SceneObject> objectsToDestroy = new();
    private readonly List<Component> componentsToDestroy = new();
    private readonly Stack<Transform> findStack = new();

    internal SceneRegistry(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Live objects without a parent, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Components whose Update runs each frame (started ones, including inactive).</summary>
    public int UpdatingCount => updating.Count;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void OnParentChanged(SceneObject o)
    {
        if (o.Transform.Parent is null) { if (!roots.Contains(o)) roots.Add(o); }
        else roots.Remove(o);
    }

    internal void OnComponentAdded(Component c)
    {
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasStart || info.HasUpdate)
        {
            c.IsQueuedForStart = true;
            pendingStart.Add(c);
        }
        else
        {
            c.IsStarted = true;
        }
    }

    internal void QueueDestroy(SceneObject o) => objectsToDestroy.Add(o);
    internal void QueueDestroy(Component c) => componentsToDestroy.Add(c);

    /// <summary>Start for the components waiting since an earlier frame, then Update for every started one.</summary>
    internal void RunUpdates()
    {
        var waiting = pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < waiting; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled || !c.IsAwake) { pendingStart[kept++] = c; continue; }
            c.IsStarted = true;
            c.IsQueuedForStart = false;
            if (ComponentTypeInfo.Of(c.GetType()).HasUpdate) updating.Add(c);
            LifeCycle.Start(c);
        }
        // Components added during the Starts above sit after 'waiting'; keep them for the next frame.
        var added = pendingStart.Count - waiting;
        for (var i = 0; i < added; i++) pendingStart[kept + i] = pendingStart[waiting + i];
        pendingStart.RemoveRange(kept + added, pendingStart.Count - kept - added);

        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c.IsActiveAndEnabled) LifeCycle.Update(c);
        }
    }

    /// <summary>Rounds of destruction asked for by OnDestroy that one frame carries out.</summary>
    public const int MaxDestructionRounds = 64;

    /// <summary>Carries out every destruction asked for during the frame, including ones asked for by OnDestroy.</summary>
    internal void RunDestruction()
    {
        if (objectsToDestroy.Count == 0 && componentsToDestroy.Count == 0) return;
        for (var round = 0; round < MaxDestructionRounds && (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0); round++)
        {
            // A round carries out only what was asked before it: what its OnDestroy calls ask for is
            // appended behind and waits for the next round, so the rounds really bound the frame.
            var components = componentsToDestroy.Count;
            for (var i = 0; i < components; i++) LifeCycle.DestroyNow(componentsToDestroy[i]);
            componentsToDestroy.RemoveRange(0, components);
            var objects = objectsToDestroy.Count;
            for (var i = 0; i < objects; i++) LifeCycle.DestroyNow(objectsToDestroy[i]);
            objectsToDestroy.RemoveRange(0, objects);
        }
        // OnDestroy that keeps asking for more destruction would hold the frame for ever; the rest waits a frame.
        if (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0)
            Log.Warning($"destruction stopped after {MaxDestructionRounds} rounds in one frame: {objectsToDestroy.Count} objects and " +
                        $"{componentsToDestroy.Count} components wait for the next (an OnDestroy keeps destroying more)");
        updating.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>The first active object of that name, depth first over the roots; a path "A/B" walks from a root.</summary>
    internal SceneObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            var rootName = name[..slash];
            foreach (var r in roots)
            {
                if (r.Name != rootName || !r.ActiveInHierarchy) continue;
                var t = r.Transform.Find(name[(slash + 1)..]);
                if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
            return null;
        }
        findStack.Clear();
        for (var i = roots.Count - 1; i >= 0; i--) findStack.Push(roots[i].Transform);
        while (findStack.Count > 0)
        {
            var t = findStack.Pop();
            var o = t.SceneObject;
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            if (o.Name == name) return o;
            for (var i = t.ChildCount - 1; i >= 0; i--) findStack.Push(t.GetChild(i));
        }
        return null;
    }

    /// <summary>Destroys at once every root not kept across scene loads (an engine scene load).</summary>
    internal void DestroyForSceneLoad()
    {
        var doomed = new List<SceneObject>();
        foreach (var r in roots)
            if (!r.SurvivesSceneLoad) doomed.Add(r);
        foreach (var r in doomed) LifeCycle.DestroyNow(r);
        updating.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    internal void DestroyAllNow()
    {
        foreach (var r in roots.ToArray()) LifeCycle.DestroyNow(r);
        roots.Clear();
        updating.Clear();
        pendingStart.Clear();
        objectsToDestroy.Clear();
        componentsToDestroy.Clear();
    }
}
