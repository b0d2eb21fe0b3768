/*
 * Reflects over a component type to see whether it overrides Start or Update; SceneRegistry reads
 * the cached answer to decide whether a component waits for Start and whether it then joins the
 * update list.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace CarSpa.Engine;

/// <summary>Which per-frame callbacks a component type overrides, so the runtime skips the rest.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasStart = Overrides(type, "Start");
        HasUpdate = Overrides(type, "Update");
    }

    public bool HasStart { get; }
    public bool HasUpdate { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimSafety.RootedAssemblies)]
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod returns the most derived match, so a type that overrides nothing yields
        // Component's own empty method, giving false.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
