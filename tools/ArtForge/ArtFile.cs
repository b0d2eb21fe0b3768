namespace ArtForge;

/// <summary>One SVG source and the content file it renders into.</summary>
public sealed record ArtFile(string SourcePath, string TargetPath, string Name)
{
    /// <summary>The folder below content/ that holds the high-density set, laid out as content/ itself.</summary>
    public const string HighDensityFolder = "HighDensity";

    /// <summary>The content path of the rendered file ("Sprites/Menu/sky.png"), as the game names it.</summary>
    public string ContentPath { get; init; } = "";

    /// <summary>The same picture in the high-density set: content/HighDensity/Sprites/Menu/sky.png.</summary>
    public string HighTargetPath(string repoRoot) => Path.Combine(repoRoot, "content", HighDensityFolder, ContentPath);

    /// <summary>
    /// art/Images/X.svg becomes content/Images/X.bytes (the game reads car and washing images
    /// as raw bytes); art/Sprites/X.svg becomes content/Sprites/X.png. Anything else is not ours.
    /// </summary>
    public static ArtFile? FromSource(string repoRoot, string sourcePath)
    {
        var artRoot = Path.Combine(repoRoot, "art");
        var relative = Path.GetRelativePath(artRoot, sourcePath).Replace('\\', '/');
        if (!relative.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
            return null;
        var stem = relative[..^4];
        string? target =
            stem.StartsWith("Images/", StringComparison.Ordinal) ? stem + ".bytes" :
            stem.StartsWith("Sprites/", StringComparison.Ordinal) ? stem + ".png" :
            null;
        if (target is null)
            return null;
        return new ArtFile(sourcePath, Path.Combine(repoRoot, "content", target), stem) { ContentPath = target };
    }

    /// <summary>Every renderable source under art/, in a stable (ordinal) order.</summary>
    public static IReadOnlyList<ArtFile> FindAll(string repoRoot)
    {
        var artRoot = Path.Combine(repoRoot, "art");
        if (!Directory.Exists(artRoot))
            return [];
        return Directory.EnumerateFiles(artRoot, "*.svg", SearchOption.AllDirectories)
            .Select(path => FromSource(repoRoot, path))
            .OfType<ArtFile>()
            .OrderBy(file => file.Name, StringComparer.Ordinal)
            .ToList();
    }
}
