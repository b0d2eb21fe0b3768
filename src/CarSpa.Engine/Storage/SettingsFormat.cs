using System.Globalization;
using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>
/// Reads the store's file: a JSON object { "ints": { key: whole number }, "floats": { key: number } },
/// with or without a UTF-8 byte-order mark. A value that does not fit its section is left out and
/// described, so the store can warn about that key alone; anything else is not this format at all.
/// </summary>
internal static class SettingsFormat
{
    public sealed class Contents
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
        /// <summary>Keys whose value could not be used, with what the value was.</summary>
        public Dictionary<string, string> Unusable { get; } = new(StringComparer.Ordinal);
        /// <summary>Top-level members beside "ints" and "floats", which the store does not keep.</summary>
        public List<string> Ignored { get; } = new();
    }

    /// <summary>The contents, or null with the reason when the bytes are not the store's format.</summary>
    public static Contents? Read(ReadOnlyMemory<byte> bytes, out string? notTheFormat)
    {
        notTheFormat = null;
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException e)
        {
            notTheFormat = e.Message;
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                notTheFormat = $"it holds {Describe(root)}, not an object of \"ints\" and \"floats\"";
                return null;
            }
            var contents = new Contents();
            var sections = 0;
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name is not ("ints" or "floats"))
                {
                    contents.Ignored.Add(member.Name);
                    continue;
                }
                if (member.Value.ValueKind != JsonValueKind.Object)
                {
                    notTheFormat = $"\"{member.Name}\" is {Describe(member.Value)}, not an object";
                    return null;
                }
                sections++;
                foreach (var entry in member.Value.EnumerateObject())
                {
                    if (member.Name == "ints") ReadInt(contents, entry);
                    else ReadFloat(contents, entry);
                }
            }
            if (sections == 0 && contents.Ignored.Count > 0)
            {
                notTheFormat = "it has neither \"ints\" nor \"floats\"";
                return null;
            }
            foreach (var key in contents.Ints.Keys) contents.Floats.Remove(key);
            return contents;
        }
    }

    private static void ReadInt(Contents contents, JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
        {
            contents.Ints[entry.Name] = value;
            contents.Unusable.Remove(entry.Name);
        }
        else contents.Unusable[entry.Name] = $"is {Describe(entry.Value)}, not a whole number from {int.MinValue} to {int.MaxValue}";
    }

    private static void ReadFloat(Contents contents, JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDouble(out var wide)
            && float.IsFinite((float)wide))
        {
            contents.Floats[entry.Name] = (float)wide;
            if (!contents.Ints.ContainsKey(entry.Name)) contents.Unusable.Remove(entry.Name);
        }
        else if (!contents.Ints.ContainsKey(entry.Name))
            contents.Unusable[entry.Name] = $"is {Describe(entry.Value)}, not a finite number";
    }

    private static string Describe(JsonElement value)
    {
        var text = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.Null => "null",
            JsonValueKind.String => "the text " + value.GetRawText(),
            _ => value.GetRawText(),
        };
        return text.Length > 60 ? string.Create(CultureInfo.InvariantCulture, $"{text[..57]}...") : text;
    }
}
