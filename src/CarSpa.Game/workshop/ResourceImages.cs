using CarSpa.Engine;
using CarSpa.Painter;

namespace CarSpa.Game;

/// <summary>
/// The painter's pictures, read by their relative paths ("Images/Common/washing_foam.bytes") from the running
/// game's resource store and decoded once; a missing or broken file gives null (the store has logged it by name).
/// </summary>
public sealed class ResourceImages : IImageSource
{
    private readonly Dictionary<string, PainterImage?> decoded = new(StringComparer.Ordinal);
    private ResourceStore? decodedFrom;

    public PainterImage? Load(string path)
    {
        var store = EngineSystems.Current.Resources;
        // Another runtime (a test, a benchmark) may read from another content folder.
        if (!ReferenceEquals(store, decodedFrom))
        {
            decoded.Clear();
            decodedFrom = store;
        }
        if (decoded.TryGetValue(path, out var image)) return image;
        decoded[path] = image = Decode(store, path);
        return image;
    }

    // Decoded here rather than through the store's texture cache: the painter keeps its own copy, and a
    // second one in the store would only sit there.
    private static PainterImage? Decode(ResourceStore store, string path)
    {
        if (store.LoadBytes(path) is not { } bytes) return null;
        using var texture = Texture.FromImageBytes(bytes, path);
        return texture is null ? null : new PainterImage(texture.Width, texture.Height, texture.PixelBytes.ToArray());
    }
}
