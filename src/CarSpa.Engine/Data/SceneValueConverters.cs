using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>
/// Converters from a scene-data JSON value to an asset type (sprites, audio clips, templates...),
/// registered by the layer that owns those assets. A converter throws (any exception) with a message
/// that says what is wrong; the loader adds the file, object path and field. Values of a registered
/// type are shared, not copied, when a template is copied.
/// </summary>
public sealed class SceneValueConverters
{
    private readonly Dictionary<Type, Func<JsonElement, object?>> converters = new();
    private readonly Lock gate = new();

    /// <summary>The registry the loader uses unless given another one.</summary>
    public static SceneValueConverters Default { get; } = new();

    public void Register<T>(Func<JsonElement, T?> convert) where T : class
    {
        lock (gate) converters[typeof(T)] = e => convert(e);
    }

    public void Register(Type type, Func<JsonElement, object?> convert)
    {
        lock (gate) converters[type] = convert;
    }

    public bool TryGet(Type type, out Func<JsonElement, object?> convert)
    {
        lock (gate) return converters.TryGetValue(type, out convert!);
    }

    public bool Has(Type type)
    {
        lock (gate) return converters.ContainsKey(type);
    }

    internal static bool IsAssetType(Type type) => Default.Has(type);
}
