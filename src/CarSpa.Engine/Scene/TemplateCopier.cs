/*
 * Clones a tree of scene objects in two passes. CopyTree first builds the objects and components,
 * noting each source and its copy in a map and the component pairs in a list; CopyMembers then
 * fills in the values, with TryCopyValue deciding what is redirected, cloned, shared or skipped.
 * The passes are separate because a component may refer to an object later in the tree, whose copy
 * must exist before the reference can be redirected. Only then does the copy get its runtime and
 * its place in the hierarchy.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;

namespace CarSpa.Engine;

/// <summary>
/// Deep copies of object trees. Component values are copied member by member: references to objects,
/// transforms and components inside the copied tree point at their copies, references outside stay;
/// lists and arrays are new; plain data classes are copied; assets (anything with a scene-data
/// converter, or without a public parameterless constructor) are shared; delegates are not copied.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Nesting limit for values inside a component. Plain data is not entered in the map, so two
    /// instances pointing at each other would recurse without end; at depth 16 the source's own
    /// reference is kept instead.
    /// </summary>
    private const int MaximumDepth = 16;

    public static SceneObject Copy(SceneObject template, Transform? parent, EngineRuntime? runtime) =>
        Copy(template, parent, runtime, out _);

    public static SceneObject Copy(SceneObject template, Transform? parent, EngineRuntime? runtime, out Dictionary<object, object> map)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed '{template.Name}'");
        // A null runtime has to match too: a detached copy can only go under a detached parent.
        if (parent is not null && parent.SceneObject.Runtime != runtime)
            throw new InvalidOperationException($"'{parent.SceneObject.Path}' is not in the runtime the copy is made in");
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyTree(template, map, pairs);
        foreach (var (from, to) in pairs) CopyMembers(from, to, map, 0);
        SetRuntime(copy, runtime);
        // AttachTo leaves the copied local values alone. With neither parent nor runtime the
        // result is a detached tree.
        if (parent is not null) copy.Transform.AttachTo(parent);
        else runtime?.Objects.AddRoot(copy);
        // Comes last, so that values, runtime and parent are in place when the life cycle takes
        // over the copy.
        if (runtime is not null) LifeCycle.BringLive(copy);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, null) { Layer = src.Layer };
        dst.SetActiveSilently(src.ActiveSelf);
        var st = src.Transform;
        var dt = dst.Transform;
        dt.LocalPosition = st.LocalPosition;
        dt.LocalEulerAngles = st.LocalEulerAngles;
        dt.LocalScale = st.LocalScale;
        map[src] = dst;
        map[st] = dt;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so a reference to it from elsewhere in the
            // tree stays on the source's.
            if (c.IsDestroyed) continue;
            var cc = dst.AddComponentSilently(c.GetType());
            cc.SetEnabledSilently(c.Enabled);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in st.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            CopyTree(child.SceneObject, map, pairs).Transform.AttachTo(dt);
        }
        return dst;
    }

    private static void SetRuntime(SceneObject o, EngineRuntime? runtime)
    {
        o.Runtime = runtime;
        foreach (var child in o.Transform.Children) SetRuntime(child.SceneObject, runtime);
    }

    private static void CopyMembers(object from, object to, Dictionary<object, object> map, int depth)
    {
        foreach (var m in MemberAccess.Of(from.GetType()).Members)
        {
            // CopyTree has already set this silently; copying it here would set it again through
            // the ordinary member.
            if (m.Name == nameof(Component.Enabled) && from is Component) continue;
            var value = m.Get(from);
            if (!TryCopyValue(value, map, depth, out var copied)) continue;
            // A refused value costs that member alone: the copy keeps what it had and the loop
            // goes on.
            try { m.Set(to, copied); }
            catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException)
            {
                Log.Warning($"copy of {from.GetType().Name}.{m.Name} failed: {e.InnerException?.Message ?? e.Message}");
            }
        }
    }

    /// <summary>False when the value is not copied at all (the copy keeps its own default).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = TrimSafety.RootedAssemblies)]
    private static bool TryCopyValue(object? value, Dictionary<object, object> map, int depth, out object? copy)
    {
        copy = value;
        switch (value)
        {
            case null:
            case string:
                return true;
            case Delegate:
                return false;
            case SceneObject or Transform or Component:
                copy = map.TryGetValue(value, out var mapped) ? mapped : value;
                return true;
        }
        var type = value.GetType();
        if (type.IsValueType) return true;
        if (depth >= MaximumDepth) return true;
        if (value is Array array)
        {
            var a = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
                if (TryCopyValue(array.GetValue(i), map, depth + 1, out var e)) a.SetValue(e, i);
            copy = a;
            return true;
        }
        // Matches List itself, not its subclasses. Those and dictionaries are enumerable, so
        // IsPlainData turns them down as well and they end up shared.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((IList)value).Count)!;
            // A skipped item becomes null rather than being left out, so indexes match the source:
            // a, delegate, b gives a, null, b.
            foreach (var item in (IList)value)
                list.Add(TryCopyValue(item, map, depth + 1, out var e) ? e : null);
            copy = list;
            return true;
        }
        if (IsPlainData(type))
        {
            var fresh = Activator.CreateInstance(type)!;
            CopyMembers(value, fresh, map, depth + 1);
            copy = fresh;
            return true;
        }
        return true; // shared: assets and services
    }

    /// <summary>
    /// Picks the types cloned member by member. TryCopyValue creates them with Activator, which
    /// needs the public parameterless constructor. A type outside any namespace passes the last
    /// test, because null is not equal to true.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimSafety.RootedAssemblies)]
    private static bool IsPlainData(Type type) =>
        type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null
        && !typeof(IEnumerable).IsAssignableFrom(type) && !typeof(IDisposable).IsAssignableFrom(type)
        && !SceneValueConverters.IsAssetType(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
}
