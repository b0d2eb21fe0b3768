/*
 * Load checks the path, calls the source, then checks the result, and returns an image only when
 * every step passes. Callers can treat null as "keep what you had", since the warning has already
 * been raised.
 */
namespace CarSpa.Painter;

/// <summary>Asks the caller's image source for a picture and turns every way that can fail into one warning and a null.</summary>
internal sealed class ImageLoader(IImageSource source, PainterWarnings warnings)
{
    public PainterImage? Load(string? path, string role)
    {
        if (string.IsNullOrEmpty(path))
        {
            warnings.Once(WarningKind.MissingImage, $"no image path given for the {role}; it is left as it was");
            return null;
        }
        PainterImage? image;
        // The source is the caller's code and may throw anything; catching it here keeps one bad
        // picture from breaking a drawing command.
        try { image = source.Load(path); }
        catch (Exception e)
        {
            warnings.Once(WarningKind.MissingImage, $"image \"{path}\" ({role}) could not be read: {e.Message}; it is left as it was");
            return null;
        }
        if (image is null)
        {
            warnings.Once(WarningKind.MissingImage, $"image \"{path}\" ({role}) is missing; it is left as it was");
            return null;
        }
        // Later code indexes Rgba by Width and Height, so short pixel data must stop here.
        if (!image.IsWellFormed)
        {
            warnings.Once(WarningKind.MissingImage, $"image \"{path}\" ({role}) is corrupt: {image.Width}x{image.Height} with too few pixel bytes; it is left as it was");
            return null;
        }
        return image;
    }
}
