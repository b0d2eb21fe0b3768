using ArtForge;
using StbImageSharp;

namespace CarSpa.Content.Tests;

/// <summary>Locates the repository and decodes committed pictures for the art tests.</summary>
internal static class ArtRepo
{
    /// <summary>
    /// Found once, by searching upwards from the test binaries.
    /// </summary>
    public static string Root { get; } = RepoRoot.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException($"no {RepoRoot.Marker} above {AppContext.BaseDirectory}");

    public static string Content => Path.Combine(Root, "content");

    /// <summary>Every committed picture, as a path relative to content/.</summary>
    public static IEnumerable<string> Pictures()
    {
        foreach (var (folder, pattern) in new[] { ("Images", "*.bytes"), ("Sprites", "*.png") })
        {
            var dir = Path.Combine(Content, folder);
            if (!Directory.Exists(dir))
                continue;
            // Ordinal order keeps the test cases in the same sequence on every machine, and
            // forward slashes let callers match prefixes.
            foreach (var path in Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                yield return Path.GetRelativePath(Content, path).Replace('\\', '/');
        }
    }

    /// <summary>The forge's table: declared, normal and high-density width and height of each picture.</summary>
    public static IReadOnlyDictionary<string, int[]> Sizes { get; } = ReadSizes();

    /// <summary>The width and height the picture's SVG declares (what scene data measures it in).</summary>
    public static (int Width, int Height) Declared(string relative) => (Sizes[relative][0], Sizes[relative][1]);

    /// <summary>Texels of the normal set per declared pixel, across.</summary>
    public static double NormalScale(string relative) => (double)Sizes[relative][2] / Sizes[relative][0];

    private static Dictionary<string, int[]> ReadSizes()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, Forge.SizesFile)));
        return doc.RootElement.EnumerateObject().ToDictionary(e => e.Name, e => e.Value.EnumerateArray().Select(v => v.GetInt32()).ToArray());
    }

    /// <summary>
    /// Always asks for four channels, so callers can index pixels in steps of four whatever the
    /// file stores.
    /// </summary>
    public static ImageResult Decode(string relative) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Content, relative)), ColorComponents.RedGreenBlueAlpha);

    public static TheoryData<string> AsTheory(IEnumerable<string> items)
    {
        var data = new TheoryData<string>();
        foreach (var item in items)
            data.Add(item);
        return data;
    }
}
