using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>
/// The table the art forge writes beside the pictures (picture-sizes.json): for each picture its declared
/// size, the size scene data measures it in (pixels per unit count those pixels), then its size in the
/// normal and in the high-density set. A sprite drawn from a rendered file is measured by how much larger
/// the file is than declared, so a picture has the same size in the world whichever set it comes from.
/// A picture the table does not know counts as rendered at its declared size.
/// </summary>
public sealed class PictureSizes
{
    public const string FileName = "picture-sizes.json";

    private readonly Dictionary<string, (int Width, int Height)> declared;

    private PictureSizes(Dictionary<string, (int, int)> declared) => this.declared = declared;

    public static PictureSizes Empty { get; } = new(new Dictionary<string, (int, int)>(StringComparer.Ordinal));

    public int Count => declared.Count;

    /// <summary>Reads the table from the content root; a missing or broken table is one warning and an empty table.</summary>
    public static PictureSizes Read(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        // A content folder of loose pictures (a test's) need not have one: its files are their declared size.
        if (!File.Exists(path)) return Empty;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var table = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var v = entry.Value;
                if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < 2
                    || !v[0].TryGetInt32(out var w) || !v[1].TryGetInt32(out var h) || w <= 0 || h <= 0)
                    throw new FormatException($"\"{entry.Name}\" needs a positive declared width and height");
                table[Key(entry.Name)] = (w, h);
            }
            return new PictureSizes(table);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            Log.Warning($"'{FileName}' cannot be read ({e.Message}); every picture is measured at its file's own size");
            return Empty;
        }
    }

    /// <summary>The size the picture's pixels per unit count in, if the table knows it.</summary>
    public (int Width, int Height)? Declared(string relativePath) =>
        declared.TryGetValue(Key(relativePath), out var size) ? size : null;

    public bool Knows(string relativePath) => declared.ContainsKey(Key(relativePath));

    /// <summary>Texels per declared pixel of a texture made from the picture; 1 when the table does not know it.</summary>
    public float TexelScale(string relativePath, int textureWidth) =>
        Declared(relativePath) is { } size ? (float)textureWidth / size.Width : 1f;

    // Car images are named with or without their ".bytes"; the table writes it.
    private static string Key(string relativePath)
    {
        var key = relativePath.Replace('\\', '/');
        return key.EndsWith(".bytes", StringComparison.Ordinal) ? key[..^".bytes".Length] : key;
    }
}
