/*
 * Turns recipe JSON into a finished clip. Render parses the text once, looks at the root for a
 * tempo key, and deserializes that same document as either a piece or an effect. Range checks run
 * between deserializing and rendering: the sample rate for a piece, Validate for an effect. JSON,
 * format and invalid-data faults from any of these steps, rendering included, leave as one
 * exception type that carries the recipe's name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using SoundForge.Audio;
using SoundForge.Music;
using SoundForge.Synthesis;

namespace SoundForge.Recipes;

/// <summary>Reads a recipe file and renders it; a music recipe is told apart by its tempo.</summary>
internal static class RecipeReader
{
    /// <summary>
    /// Strict on purpose: a misspelled or wrongly cased key is an error rather than a silently used
    /// default, and enums must be written as names, not numbers.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>Renders the recipe text; faults throw <see cref="RecipeException"/> naming <paramref name="name"/>.</summary>
    public static Clip Render(string json, string name)
    {
        try
        {
            // Comments and trailing commas must be allowed here as well, since this parse does not
            // see Options.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The object check comes first because TryGetProperty throws InvalidOperationException
            // on other roots, which the catch below does not wrap.
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("tempo", out _))
            {
                var music = Deserialize<MusicRecipe>(document);
                if (music.SampleRate is < 16000 or > Clip.StandardRate)
                    throw new InvalidDataException($"sampleRate {music.SampleRate} is outside 16000 to {Clip.StandardRate}");
                return MusicRenderer.Render(music, music.SampleRate);
            }
            var effect = Deserialize<EffectRecipe>(document);
            Validate(effect);
            return EffectRenderer.Render(effect);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            throw new RecipeException($"{name}: {e.Message}", e);
        }
    }

    /// <summary>
    /// A recipe that is just the JSON literal null deserializes to null and is reported as empty.
    /// </summary>
    private static T Deserialize<T>(JsonDocument document) =>
        document.Deserialize<T>(Options) ?? throw new InvalidDataException("the recipe is empty");

    private static void Validate(EffectRecipe recipe)
    {
        if (recipe.Seconds is <= 0 or > 30)
            throw new InvalidDataException($"seconds must be in (0, 30], found {recipe.Seconds}");
        // The default crossfade counts too: a 0.5 second loop that leaves it at 0.3 is refused, as
        // 0.3 exceeds 0.25.
        if (recipe.Loop && (recipe.Crossfade <= 0 || recipe.Crossfade > recipe.Seconds / 2))
            throw new InvalidDataException($"a loop's crossfade must be in (0, seconds/2], found {recipe.Crossfade}");
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            // The first matching arm wins, so a layer reports one fault at a time. An absent
            // FrequencyEnd or Repeat is null, which matches no comparison and passes.
            string fault = layer switch
            {
                { Frequency: <= 0 } or { FrequencyEnd: <= 0 } => "frequency must be positive",
                { Source: Waveform.Partials, Partials.Count: 0 } => "a partials source needs partials",
                { Partials: var p } when p.Any(x => x.Decay <= 0 || x.Ratio <= 0) => "partials need positive ratio and decay",
                { Repeat.Every: <= 0 } => "repeat.every must be positive",
                { Envelope: var e } when e.Attack < 0 || e.Decay < 0 || e.Release <= 0 || e.Sustain is < 0 or > 1 => "envelope times must be non-negative, release positive, sustain within 0..1",
                { Filters: var f } when f.Any(x => x.Frequency <= 0 || x.FrequencyEnd <= 0) => "filter frequencies must be positive",
                _ => "",
            };
            if (fault.Length > 0)
                throw new InvalidDataException($"layer {i}: {fault}");
        }
    }
}
