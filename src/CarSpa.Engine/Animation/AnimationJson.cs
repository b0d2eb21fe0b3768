/*
 * Reads typed values out of JSON for the animation files, reporting problems to a LoadContext
 * instead of throwing. Parse opens the document and runs the caller's callback on its root; there
 * the caller checks an element with IsObject, then its key names with CheckKeys, and fetches its
 * fields. IsObject has to come first, because looking up a property on an element that is not an
 * object throws.
 */
using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>Small strict readers for the animation files: each failure is noted in the file's report and gives null.</summary>
internal static class AnimationJson
{
    /// <summary>
    /// Files may hold comments and trailing commas, which the parser refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static void Parse(string json, LoadContext ctx, Action<JsonElement> read)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            ctx.Error("(file)", null, $"not valid JSON: {e.Message}");
            return;
        }
        // The document is disposed once the callback returns, so no JsonElement may be kept beyond
        // it; strings and numbers taken out of it may.
        using (doc) read(doc.RootElement);
    }

    public static bool IsObject(JsonElement e, LoadContext ctx, string where, string shape)
    {
        if (e.ValueKind == JsonValueKind.Object) return true;
        ctx.Error(where, null, $"expected {shape}, found {SceneValueReader.Describe(e)}");
        return false;
    }

    /// <summary>
    /// Compares names exactly, case included, and reports each unknown key without stopping the
    /// caller.
    /// </summary>
    public static void CheckKeys(JsonElement o, string[] allowed, LoadContext ctx, string where)
    {
        foreach (var p in o.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0) ctx.Error(where, p.Name, $"unknown key (allowed: {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// A JSON null counts as present, so it is reported and not replaced by the fallback. An empty
    /// string is refused only when the key is required.
    /// </summary>
    public static string? String(JsonElement o, string key, LoadContext ctx, string where, bool required, string? fallback = null)
    {
        if (!o.TryGetProperty(key, out var v))
        {
            if (required) ctx.Error(where, key, "is required");
            return required ? null : fallback;
        }
        if (v.ValueKind == JsonValueKind.String && (v.GetString()!.Length > 0 || !required)) return v.GetString();
        ctx.Error(where, key, $"expected a{(required ? " non-empty" : "")} string, found {SceneValueReader.Describe(v)}");
        return null;
    }

    /// <summary>
    /// A number beyond float's range reads as infinity and is reported like a wrong type.
    /// </summary>
    public static float? Number(JsonElement o, string key, LoadContext ctx, string where, bool required, float? fallback = null)
    {
        if (!o.TryGetProperty(key, out var v))
        {
            if (required) ctx.Error(where, key, "is required");
            return required ? null : fallback;
        }
        if (v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle())) return v.GetSingle();
        ctx.Error(where, key, $"expected a number, found {SceneValueReader.Describe(v)}");
        return null;
    }

    /// <summary>
    /// Null means a wrong type that was reported; an absent key quietly gives the fallback.
    /// </summary>
    public static bool? Bool(JsonElement o, string key, LoadContext ctx, string where, bool fallback)
    {
        if (!o.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        ctx.Error(where, key, $"expected true or false, found {SceneValueReader.Describe(v)}");
        return null;
    }

    /// <summary>The array at the key (empty when absent and optional), or null when it is not an array.</summary>
    public static JsonElement[]? Items(JsonElement o, string key, LoadContext ctx, string where, bool required)
    {
        if (!o.TryGetProperty(key, out var v))
        {
            if (required) ctx.Error(where, key, "is required");
            return required ? null : [];
        }
        if (v.ValueKind == JsonValueKind.Array) return v.EnumerateArray().ToArray();
        ctx.Error(where, key, $"expected an array, found {SceneValueReader.Describe(v)}");
        return null;
    }
}
