using CarSpa.Painter;
using StbImageSharp;

namespace CarSpa.Bench.Painter;

/// <summary>
/// Car pictures from content/ (PNG bytes in .bytes files), decoded with StbImageSharp; a picture that is not
/// there yet comes from the fixtures instead, so the demo runs before the art is drawn.
/// </summary>
internal sealed class ContentImages(string? contentRoot, BenchImages fixtures) : IImageSource
{
    public List<string> FromFixtures { get; } = [];

    public PainterImage? Load(string path)
    {
        if (contentRoot is not null)
        {
            var file = Path.Combine(contentRoot, path);
            if (File.Exists(file))
            {
                try
                {
                    var decoded = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
                    return PainterImage.FromTopDownRows(decoded.Width, decoded.Height, decoded.Data);
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"painter-demo: \"{file}\" is not a readable PNG ({e.Message}); using a fixture");
                }
            }
        }
        if (!FromFixtures.Contains(path)) FromFixtures.Add(path);
        return fixtures.Load(path);
    }

    /// <summary>The nearest content/ folder at or above the working directory, or null.</summary>
    public static string? FindContentRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "Images"))) return content;
        }
        return null;
    }
}
