using System.Globalization;
using System.Text.Json;

namespace ArtForge;

/// <summary>
/// How large each picture is drawn at most, as the whole play shows it: screen pixels per pixel of the
/// size its SVG declares, in a play area 800 pixels high (where a picture at 400 pixels per world unit and
/// scale 1 is drawn pixel for pixel). The game's scene data, its animations and its code all scale
/// pictures, so the figures are measured on the real play (`texel-density --write-scales`) and kept in
/// art/drawn-scales.json; a picture not listed counts as drawn at 1.
/// </summary>
public sealed class DrawnScales
{
    public const string FileName = "drawn-scales.json";

    private readonly Dictionary<string, double> scales;

    private DrawnScales(Dictionary<string, double> scales) => this.scales = scales;

    public static DrawnScales None { get; } = new(new Dictionary<string, double>(StringComparer.Ordinal));

    public static string PathIn(string repoRoot) => Path.Combine(repoRoot, "art", FileName);

    public static DrawnScales Read(string repoRoot) => ReadFile(PathIn(repoRoot));

    /// <summary>Every picture the table lists, with its scale.</summary>
    public IReadOnlyDictionary<string, double> Entries => scales;

    public static DrawnScales ReadFile(string path)
    {
        if (!File.Exists(path))
            return None;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var read = new Dictionary<string, double>(StringComparer.Ordinal);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ArtException(path, "must be an object of picture names and scales");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetDouble(out var scale) || !(scale > 0) || scale > 64)
                    throw new ArtException(path, $"the scale of \"{entry.Name}\" must be a number above 0 and at most 64");
                read[entry.Name] = scale;
            }
            return new DrawnScales(read);
        }
        catch (JsonException e)
        {
            throw new ArtException(path, $"not valid JSON: {e.Message}");
        }
    }

    /// <summary>The scale a picture (its name below art/ without ".svg") is drawn at most; 1 when unknown.</summary>
    public double Of(string name) => scales.TryGetValue(name, out var scale) ? scale : 1.0;

    /// <summary>The file's text for these scales, in name order, so that rewriting it unchanged changes nothing.</summary>
    public static string Format(IEnumerable<KeyValuePair<string, double>> entries)
    {
        var lines = entries.OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => $"  {JsonSerializer.Serialize(e.Key)}: {e.Value.ToString("0.###", CultureInfo.InvariantCulture)}");
        return "{\n" + string.Join(",\n", lines) + "\n}\n";
    }
}
