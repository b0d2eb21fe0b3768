using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace CarSpa.Engine;

/// <summary>
/// Finds methods by name on components (the game names tween callbacks and messages by method name).
/// Lookups are cached per type and name; binding makes delegates once, so calling them later is cheap.
/// </summary>
internal static class MethodBinder
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TrimSafety.RootedAssemblies)]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = TrimSafety.RootedAssemblies)]
    public static MethodInfo[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1 && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return found.ToArray();
    });

    /// <summary>The components a by-name call goes to: the component itself, or every component of an object.</summary>
    public static void Targets(object target, List<Component> into)
    {
        switch (target)
        {
            case Component c: into.Add(c); break;
            case SceneObject o: o.GetComponents(into); break;
        }
    }

    /// <summary>A no-argument call, or a one-argument call with <paramref name="parameter"/>.</summary>
    public static Action? BindPlain(object target, string name, object? parameter, bool hasParameter)
    {
        Action? result = null;
        var components = new List<Component>();
        Targets(target, components);
        foreach (var c in components)
        {
            var methods = Find(c.GetType(), name);
            MethodInfo? withArg = null, noArg = null;
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                if (ps.Length == 0) noArg ??= m;
                else if (hasParameter && Accepts(ps[0].ParameterType, parameter)) withArg ??= m;
            }
            if (withArg is not null)
            {
                var args = new[] { parameter };
                var m = withArg;
                var self = c;
                result += () => m.Invoke(self, args);
            }
            else if (noArg is not null)
            {
                result += noArg.CreateDelegate<Action>(c);
            }
        }
        return result;
    }

    /// <summary>A call that receives a value of type T each time, or a no-argument call.</summary>
    public static void BindValue<T>(object target, string name, ref Action<T>? withValue, ref Action? plain)
    {
        var components = new List<Component>();
        Targets(target, components);
        foreach (var c in components)
        {
            MethodInfo? typed = null, noArg = null;
            foreach (var m in Find(c.GetType(), name))
            {
                var ps = m.GetParameters();
                if (ps.Length == 0) noArg ??= m;
                else if (ps[0].ParameterType == typeof(T)) typed ??= m;
            }
            if (typed is not null) withValue += typed.CreateDelegate<Action<T>>(c);
            else if (noArg is not null) plain += noArg.CreateDelegate<Action>(c);
        }
    }

    /// <summary>Calls the method on every component of the object that has it (no per-call binding cache).</summary>
    public static int Send(SceneObject o, string name, object? argument, bool hasArgument)
    {
        var calls = 0;
        var components = new List<Component>();
        o.GetComponents(components);
        foreach (var c in components)
        {
            foreach (var m in Find(c.GetType(), name))
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && hasArgument && Accepts(ps[0].ParameterType, argument))
                    m.Invoke(c, [argument]);
                else if (ps.Length == 0)
                    m.Invoke(c, null);
                else continue;
                calls++;
                break;
            }
        }
        return calls;
    }

    private static bool Accepts(Type parameterType, object? value) =>
        value is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
                      : parameterType.IsInstanceOfType(value);
}
