namespace ArtForge;

/// <summary>
/// The pixel size of each picture in the two sets the game chooses between. The normal set serves play
/// areas up to 1080 pixels high: a picture is rendered as large as it is drawn there at most, so that one
/// texel never covers more than <see cref="MostStretch"/> screen pixels. The high-density set has twice the
/// pixels on each side, for play areas up to 2160 pixels high. Car bodies, wheels, washing masks and
/// stickers (art/Images) share one scale, the largest any of them needs: the painter stamps masks and
/// stickers into the body pixel for pixel, so they must all be at the car's density.
/// </summary>
public sealed class PictureSizes
{
    /// <summary>The play-area height at which a picture drawn at scale 1 shows its declared pixels one to one.</summary>
    public const double ReferenceHeight = 800;
    /// <summary>The tallest play area the normal set is made for.</summary>
    public const int NormalSetHeight = 1080;
    public const double MostStretch = 1.2;
    /// <summary>Scales are rounded up to a multiple of this, so that a small change of a measured scale renders nothing anew.</summary>
    public const double Step = 0.125;
    public const int MaxSide = 8192;

    private readonly DrawnScales drawn;
    private readonly double carScale;

    public PictureSizes(IReadOnlyList<ArtFile> sources, DrawnScales drawn)
    {
        this.drawn = drawn;
        carScale = Step;
        foreach (var file in sources.Where(IsCarSet))
            carScale = Math.Max(carScale, SetScale(drawn.Of(file.Name)));
    }

    /// <summary>Texels of the normal set per declared pixel for this picture.</summary>
    public double NormalScale(ArtFile file) => IsCarSet(file) ? carScale : SetScale(drawn.Of(file.Name));

    public (int Width, int Height) Normal(ArtFile file, (int Width, int Height) declared)
    {
        var scale = NormalScale(file);
        return (Side(declared.Width * scale, file), Side(declared.Height * scale, file));
    }

    public (int Width, int Height) High(ArtFile file, (int Width, int Height) declared)
    {
        var (w, h) = Normal(file, declared);
        return (Math.Min(MaxSide, w * 2), Math.Min(MaxSide, h * 2));
    }

    private static bool IsCarSet(ArtFile file) => file.Name.StartsWith("Images/", StringComparison.Ordinal);

    // Never below scale 1: a picture measured smaller (a cloud the random sizes never drew at full size)
    // may still be drawn at its declared size in another play.
    private static double SetScale(double drawnScale)
    {
        var needed = Math.Max(1.0, drawnScale) * NormalSetHeight / ReferenceHeight / MostStretch;
        return Math.Max(Step, Math.Ceiling(needed / Step - 1e-9) * Step);
    }

    private static int Side(double pixels, ArtFile file)
    {
        var side = (int)Math.Ceiling(pixels - 1e-9);
        if (side > MaxSide)
            throw new ArtException(file.SourcePath, $"would be rendered {side} pixels wide or high, more than {MaxSide}");
        return Math.Max(1, side);
    }
}
