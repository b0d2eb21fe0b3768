namespace CarSpa.Engine;

/// <summary>
/// The two renderings of the game's pictures: the normal set, made for play areas up to 1080 pixels
/// high, and the high-density set with twice the pixels on each side (content/HighDensity/), for taller
/// ones. A run picks one at its start from the largest play area its window can reach.
/// </summary>
public enum PictureSet
{
    Normal,
    HighDensity,
}

public static class PictureSets
{
    /// <summary>The tallest play area the normal set is made for.</summary>
    public const int NormalSetHeight = 1080;

    /// <summary>The folder below the content root that holds the high-density set, laid out as the root itself.</summary>
    public const string HighDensityFolder = "HighDensity";

    public static PictureSet For(int largestPlayAreaHeight) =>
        largestPlayAreaHeight > NormalSetHeight ? PictureSet.HighDensity : PictureSet.Normal;

    public static string Describe(this PictureSet set) => set == PictureSet.HighDensity ? "high-density" : "normal";
}
