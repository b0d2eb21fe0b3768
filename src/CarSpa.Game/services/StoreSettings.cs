using System.Text.Json;
using System.Text.Json.Serialization;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The maker's store settings from "store.json": which store the game is listed in, its identifiers
/// there, and the web addresses the desktop opens instead of the phone stores' links.
/// </summary>
public sealed record StoreSettings
{
    public const string FileName = "store.json";

    /// <summary>The application's own identifier, used when no store package name is given.</summary>
    public const string ApplicationIdentifier = "org.carspa.game";

    public StoreType StoreType { get; set; } = StoreType.GooglePlay;
    public string PackageName { get; set; } = "";
    public string HuaweiAppId { get; set; } = "";

    /// <summary>The game's rating page on the web, for the desktop.</summary>
    public string RateUrl { get; set; } = "";

    /// <summary>The list of the maker's games on the web, for the desktop.</summary>
    public string MoreGamesUrl { get; set; } = "";

    /// <summary>The settings the store services use; the defaults until the content's file is read.</summary>
    public static StoreSettings Current { get; set; } = new();

    /// <summary>The package name, or the application's identifier when the file leaves it empty.</summary>
    public string GooglePlayPackage => string.IsNullOrWhiteSpace(PackageName) ? ApplicationIdentifier : PackageName;

    /// <summary>Reads the settings; bad text gives the defaults and a warning naming the file.</summary>
    public static StoreSettings Parse(string json, string fileName = FileName)
    {
        try
        {
            return JsonSerializer.Deserialize(json, StoreSettingsJson.Default.StoreSettings) ?? new StoreSettings();
        }
        catch (JsonException e)
        {
            Log.Warning($"{fileName}: not valid store settings ({e.Message}); using defaults");
            return new StoreSettings();
        }
    }
}

// Generated at build time, so the store settings read in trimmed builds too.
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(StoreSettings))]
internal sealed partial class StoreSettingsJson : JsonSerializerContext;
