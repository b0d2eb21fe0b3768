using SoundForge.Audio;
using SoundForge.Recipes;

namespace SoundForge;

/// <summary>Maps every recipe <c>sounds/X.json</c> to the clip <c>content/Sounds/X.wav</c> and renders, writes or checks them.</summary>
internal sealed class Forge(string root)
{
    public string RecipeFolder { get; } = Path.Combine(root, "sounds");

    public string OutputFolder { get; } = Path.Combine(root, "content", "Sounds");

    /// <summary>Recipe paths relative to <see cref="RecipeFolder"/>, without extension, in ordinal order.</summary>
    public IReadOnlyList<string> Names() =>
        Directory.EnumerateFiles(RecipeFolder, "*.json", SearchOption.AllDirectories)
            .Select(p => Path.ChangeExtension(Path.GetRelativePath(RecipeFolder, p), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

    public Clip RenderClip(string name) =>
        RecipeReader.Render(File.ReadAllText(Path.Combine(RecipeFolder, name + ".json")), $"sounds/{name}.json");

    public byte[] Render(string name) => Wav.Encode(RenderClip(name));

    public string OutputPath(string name) => Path.Combine(OutputFolder, name + ".wav");

    /// <summary>Renders the named recipes in parallel; each render is independent, so the bytes do not depend on the order.</summary>
    public IReadOnlyList<(string Name, byte[] Bytes)> RenderAll(IReadOnlyList<string> names)
    {
        var results = new byte[names.Count][];
        Parallel.For(0, names.Count, i => results[i] = Render(names[i]));
        return names.Select((n, i) => (n, results[i])).ToList();
    }

    /// <summary>Committed clips with no recipe: left behind by a renamed or deleted recipe.</summary>
    public IReadOnlyList<string> Orphans(IReadOnlyList<string> names)
    {
        if (!Directory.Exists(OutputFolder))
            return [];
        var known = names.ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(OutputFolder, "*.wav", SearchOption.AllDirectories)
            .Select(p => Path.ChangeExtension(Path.GetRelativePath(OutputFolder, p), null).Replace('\\', '/'))
            .Where(n => !known.Contains(n))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
