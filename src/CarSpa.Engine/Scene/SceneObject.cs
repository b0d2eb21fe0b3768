using System.Diagnostics.CodeAnalysis;
namespace CarSpa.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a layer, a transform and components.
/// Objects made while a runtime is current are live (they get life-cycle calls and updates);
/// objects built by the scene data loader are detached templates, copied with <see cref="Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private static int lastInstanceId;

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "Object") : this(name, EngineRuntime.Current) { }

    internal SceneObject(string name, EngineRuntime? runtime)
    {
        if (runtime is not null) MainThread.Check("scene object", name);
        Name = name;
        Transform = new Transform(this);
        Runtime = runtime;
        runtime?.Objects.AddRoot(this);
    }

    /// <summary>A detached object: no life cycle until it is copied into the live scene.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public ObjectLayer Layer { get; set; } = ObjectLayer.Main;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Unique per process, in creation order (the draw list's tie-breaker).</summary>
    public int InstanceId { get; } = NextInstanceId();

    /// <summary>The runtime this object lives in; null for a template.</summary>
    internal EngineRuntime? Runtime { get; set; }
    public bool IsTemplate => Runtime is null;

    internal bool IsDestroyQueued;

    /// <summary>Kept when another engine scene is loaded (only meaningful on a root object).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    internal static int NextInstanceId() => Interlocked.Increment(ref lastInstanceId);

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Names from the root down, "Root/Body/Wheel1"; used in messages.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        if (Runtime is not null && was != ActiveInHierarchy) LifeCycle.PropagateActivation(this, !was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TrimSafety.RootedAssemblies)]
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a concrete component type", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"'{Path}' is destroyed; cannot add {type.Name}");
        if (Runtime is not null) MainThread.Check("scene object", Name);
        var c = (Component)Activator.CreateInstance(type)!;
        c.SceneObject = this;
        components.Add(c);
        if (Runtime is not null)
        {
            Runtime.Objects.OnComponentAdded(c);
            if (ActiveInHierarchy) LifeCycle.Activate(c);
        }
        return c;
    }

    /// <summary>Adds a component without any life-cycle call; the template copier brings it live later.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TrimSafety.RootedAssemblies)]
    internal Component AddComponentSilently(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        c.SceneObject = this;
        components.Add(c);
        return c;
    }

    /// <summary>For the template copier: the flag without notifications (the copy is not live yet).</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the named method (no argument) on every component of this object that has one.</summary>
    public void SendMessage(string methodName) => Send(methodName, null, false);

    /// <summary>Calls the named method with the argument (or without, if it takes none) on every component that has it.</summary>
    public void SendMessage(string methodName, object? argument) => Send(methodName, argument, true);

    private void Send(string methodName, object? argument, bool hasArgument)
    {
        try { MethodBinder.Send(this, methodName, argument, hasArgument); }
        catch (System.Reflection.TargetInvocationException e)
        {
            Log.Error($"message '{methodName}' to '{Path}' failed: {e.InnerException ?? e}");
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (Runtime is null || !ActiveInHierarchy) return;
        if (component.Enabled) LifeCycle.Activate(component);
        else LifeCycle.Deactivate(component);
    }

    /// <summary>Destroys the object and its subtree at the end of the frame (at once for templates).</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyQueued) return;
        if (target.Runtime is null) { LifeCycle.DestroyTemplate(target); return; }
        MainThread.Check("scene object", target.Name);
        target.IsDestroyQueued = true;
        target.Runtime.Objects.QueueDestroy(target);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyQueued) return;
        if (target.SceneObject.Runtime is null)
        {
            target.IsDestroyed = true;
            target.SceneObject.RemoveComponent(target);
            return;
        }
        target.IsDestroyQueued = true;
        target.SceneObject.Runtime.Objects.QueueDestroy(target);
    }

    /// <summary>A deep copy of the template's tree in the current runtime, with references inside it remapped.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        TemplateCopier.Copy(template, parent, EngineRuntime.Require());

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        TemplateCopier.Copy(template.SceneObject, parent, EngineRuntime.Require(), out var map);
        return (T)map[template];
    }

    /// <summary>Keeps the object's root alive across engine scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => target.Transform.Root.SceneObject.SurvivesSceneLoad = true;

    /// <summary>The first active live object with that name (or slash path from a root), or null.</summary>
    public static SceneObject? Find(string name) => EngineRuntime.Current?.Objects.Find(name);

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        Runtime?.Objects.OnParentChanged(this);
        if (Runtime is not null && wasActiveInHierarchy != ActiveInHierarchy)
            LifeCycle.PropagateActivation(this, !wasActiveInHierarchy);
    }

    public override string ToString() => $"SceneObject '{Path}'";
}
