using CarSpa.Engine;
using CarSpa.Painter;

namespace CarSpa.Game;

/// <summary>
/// The painter's pictures, read by their relative paths ("Images/Common/washing_foam.bytes") from the running
/// game's resource store; a missing or broken file gives null (the store has logged it by name). A picture
/// is kept while a painter holds it (the chosen car's, the sticker in hand) and decoded again when wanted
/// after that: a long play goes through every car and sticker, which would otherwise all stay decoded.
/// </summary>
public sealed class ResourceImages : IImageSource
{
    private readonly Dictionary<string, WeakReference<PainterImage>?> decoded = new(StringComparer.Ordinal);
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
        if (decoded.TryGetValue(path, out var weak))
        {
            if (weak is null) return null;
            if (weak.TryGetTarget(out var kept)) return kept;
        }
        var image = Decode(store, path);
        // A file that is not there stays not there: remembered, so it is not read and reported again.
        decoded[path] = image is null ? null : new WeakReference<PainterImage>(image);
        return image;
    }

    /// <summary>A picture of the car set (bodies, wheels, washing masks), all of which share one density.</summary>
    public const string CarSetPicture = "Images/Common/washing_foam.bytes";

    // Decoded here rather than through the store's texture cache: the painter keeps its own copy, and a
    // second one in the store would only sit there. The painter stamps texel for texel into the car's layers,
    // so a picture rendered at another density (a sticker, made as large as the paint board shows it) is
    // first brought to the car's.
    private static PainterImage? Decode(ResourceStore store, string path)
    {
        if (store.LoadBytes(path) is not { } bytes) return null;
        using var texture = Texture.FromImageBytes(bytes, path);
        if (texture is null) return null;
        var image = new PainterImage(texture.Width, texture.Height, texture.PixelBytes.ToArray());
        var (own, car) = (store.TexelScale(path, texture), store.PictureSizes.SetScale(CarSetPicture, store.Pictures));
        return MathF.Abs(own - car) < 0.005f ? image : PainterImageScaling.Resize(image, car / own);
    }
}
