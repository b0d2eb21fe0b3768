using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace CarSpa.Engine;

/// <summary>
/// Component types that scene data may name, by simple class name, from the registered assemblies
/// (the engine's own is registered from the start; the game registers its assembly at start-up).
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> assemblies = new();
    private readonly Lock gate = new();

    public ComponentTypeRegistry() => RegisterAssembly(typeof(Component).Assembly);

    public static ComponentTypeRegistry Default { get; } = new();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimSafety.RootedAssemblies)]
    public void RegisterAssembly(Assembly assembly)
    {
        lock (gate)
        {
            if (!assemblies.Add(assembly)) return;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
                if (t is not null && !t.IsAbstract && typeof(Component).IsAssignableFrom(t)) Add(t);
        }
    }

    public void Register(Type componentType)
    {
        lock (gate) Add(componentType);
    }

    private void Add(Type t)
    {
        if (!bySimpleName.TryGetValue(t.Name, out var list)) bySimpleName[t.Name] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>The type of that simple (or full) name; null with a reason when unknown or ambiguous.</summary>
    public Type? Resolve(string name, out string? problem)
    {
        lock (gate)
        {
            problem = null;
            var simple = name.Contains('.') ? name[(name.LastIndexOf('.') + 1)..] : name;
            if (bySimpleName.TryGetValue(simple, out var list))
            {
                var matches = name.Contains('.') ? list.Where(t => t.FullName == name).ToList() : list;
                if (matches.Count == 1) return matches[0];
                if (matches.Count > 1)
                {
                    problem = $"component type '{name}' is ambiguous: {string.Join(", ", matches.Select(t => t.FullName))}";
                    return null;
                }
            }
            problem = $"unknown component type '{name}'";
            return null;
        }
    }
}
