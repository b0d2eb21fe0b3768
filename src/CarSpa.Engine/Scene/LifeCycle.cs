/*
 * Turns changes of state into component callbacks, using the flags on each component to decide
 * which calls are due. SceneObject calls in when activity or Enabled changes, and SceneRegistry
 * calls in for Start, Update and queued destruction. Activation runs from parent to child, while
 * destruction first sends OnDisable down the active tree and then OnDestroy from the leaves up.
 * Flags are set before Awake, OnEnable and OnDisable run, so callbacks that change state again do
 * not repeat them.
 */
namespace CarSpa.Engine;

/// <summary>
/// The life-cycle calls of components, in one place, so activation, enabling and destruction
/// keep Awake/OnEnable/OnDisable/OnDestroy balanced. A failing callback is logged and the frame goes on.
/// </summary>
internal static class LifeCycle
{
    private enum Call { Awake, OnEnable, Start, Update, OnDisable, OnDestroy }

    public static void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsAwake)
        {
            // Set before the call, so a nested Activate from inside Awake cannot run it twice, and
            // an Awake that throws is not retried.
            c.IsAwake = true;
            Invoke(c, Call.Awake);
        }
        // Checked afresh because Awake may have disabled the component or deactivated its object;
        // OnEnable then waits for a later Activate.
        if (c.Enabled && !c.IsEnableNotified && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.IsEnableNotified = true;
            Invoke(c, Call.OnEnable);
        }
    }

    public static void Deactivate(Component c)
    {
        // A component that never got OnEnable gets no OnDisable, which keeps the two paired.
        if (!c.IsEnableNotified) return;
        c.IsEnableNotified = false;
        Invoke(c, Call.OnDisable);
    }

    public static void Start(Component c) => Invoke(c, Call.Start);
    public static void Update(Component c) => Invoke(c, Call.Update);

    /// <summary>The object's active-in-hierarchy flag changed: notify it and the active part of its subtree.</summary>
    public static void PropagateActivation(SceneObject o, bool nowActive)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (nowActive)
            {
                if (!o.ActiveInHierarchy) return; // a callback turned it off again; that call notified the rest
                Activate(components[i]);
            }
            else
            {
                Deactivate(components[i]);
            }
        }
        // Comes after the OnDisable calls above, so routines those callbacks start on this object
        // are stopped as well.
        if (!nowActive) o.Runtime?.Routines.StopAllOn(o);
        var children = o.Transform.Children;
        // A child that is itself switched off is skipped with its subtree: with Body off, Wheel1
        // below it is inactive before and after Root changes.
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) PropagateActivation(children[i].SceneObject, nowActive);
    }

    /// <summary>Brings a freshly copied tree live: Awake and OnEnable in tree order.</summary>
    public static void BringLive(SceneObject o)
    {
        var runtime = o.Runtime!;
        var components = o.Components;
        // Runs for inactive objects too; their components stay in the Start queue until they
        // become active.
        for (var i = 0; i < components.Count; i++) runtime.Objects.OnComponentAdded(components[i]);
        if (o.ActiveInHierarchy)
            for (var i = 0; i < components.Count; i++) Activate(components[i]);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) BringLive(children[i].SceneObject);
    }

    public static void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // The whole active subtree gets OnDisable before any OnDestroy runs.
        if (o.ActiveInHierarchy) PropagateActivation(o, false);
        DestroySubtree(o);
        o.Transform.DetachFromParent();
        o.Runtime?.Objects.RemoveRoot(o);
    }

    private static void DestroySubtree(SceneObject o)
    {
        var children = o.Transform.Children;
        // Children go first: for Root/Body/Wheel1 the OnDestroy order is Wheel1, Body, Root.
        for (var i = 0; i < children.Count; i++) DestroySubtree(children[i].SceneObject);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            // A component that never woke gets no OnDestroy. IsDestroyed is set only afterwards,
            // so GetComponent still finds the component during its own callback.
            if (c.IsAwake) Invoke(c, Call.OnDestroy);
            c.IsDestroyed = true;
        }
        o.Runtime?.Routines.StopAllOn(o);
        o.IsDestroyed = true;
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        if (c.IsAwake) Invoke(c, Call.OnDestroy);
        c.IsDestroyed = true;
        c.SceneObject.Runtime?.Routines.StopAll(c);
        c.SceneObject.RemoveComponent(c);
    }

    public static void DestroyTemplate(SceneObject o)
    {
        // Templates receive no callbacks, so marking the tree is enough.
        MarkDestroyed(o);
        o.Transform.DetachFromParent();
    }

    private static void MarkDestroyed(SceneObject o)
    {
        foreach (var c in o.Components) c.IsDestroyed = true;
        foreach (var child in o.Transform.Children) MarkDestroyed(child.SceneObject);
        o.IsDestroyed = true;
    }

    private static void Invoke(Component c, Call call)
    {
        try
        {
            switch (call)
            {
                case Call.Awake: c.Awake(); break;
                case Call.OnEnable: c.OnEnable(); break;
                case Call.Start: c.Start(); break;
                case Call.Update: c.Update(); break;
                case Call.OnDisable: c.OnDisable(); break;
                case Call.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.{call} on '{c.SceneObject.Path}' failed: {e}");
        }
    }
}
