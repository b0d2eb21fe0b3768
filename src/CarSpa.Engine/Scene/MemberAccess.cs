/*
 * Collects, by reflection, the members of a type that may be read and written by name, and caches
 * the result per type. Fields are gathered before properties, and both end up as Member records
 * holding a getter and a setter.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace CarSpa.Engine;

/// <summary>
/// The public fields and settable properties a component (or plain data class) exposes to scene data
/// and to template copies, by declared name. Built once per type.
/// </summary>
internal sealed class MemberAccess
{
    private static readonly ConcurrentDictionary<Type, MemberAccess> Cache = new();

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimSafety.RootedAssemblies)]
    private MemberAccess(Type type)
    {
        var list = new List<Member>();
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Delegate fields are left out, so handlers bound to one instance do not reach another
            // through these members.
            if (f.IsInitOnly || f.DeclaringType == typeof(Component) || IsDelegate(f.FieldType)) continue;
            list.Add(new Member(f.Name, f.FieldType, f.GetValue, f.SetValue));
        }
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // A missing or non-public accessor fails the pattern, which leaves out
            // Component.SceneObject with its internal setter.
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
            if (IsDelegate(p.PropertyType)) continue;
            if (p.DeclaringType == typeof(Component) && p.Name != nameof(Component.Enabled)) continue;
            list.Add(new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue));
        }
        Members = list;
        // On a name clash the first entry wins, so a field beats a property, while Members keeps
        // both.
        foreach (var m in list) ByName.TryAdd(m.Name, m);
    }

    public IReadOnlyList<Member> Members { get; }
    public Dictionary<string, Member> ByName { get; } = new(StringComparer.Ordinal);

    public static MemberAccess Of(Type type) => Cache.GetOrAdd(type, static t => new MemberAccess(t));

    private static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);

    /// <summary>
    /// Both delegates take the instance as first argument; Set throws if the value does not fit the
    /// member's type.
    /// </summary>
    public sealed record Member(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
}
