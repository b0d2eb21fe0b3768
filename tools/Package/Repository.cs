using System.Reflection;
using System.Text.Json;

namespace Package;

/// <summary>What the packages take from the repository: its root, the version and the bundle identifier.</summary>
public static class Repository
{
    public const string Marker = "CarSpa.slnx";

    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, Marker))) return dir.FullName;
        return null;
    }

    /// <summary>The one version number, which Directory.Build.props gives this tool as it gives the game.</summary>
    public static string Version
    {
        get
        {
            var informational = typeof(Repository).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            // The SDK appends "+<commit>" to the informational version; the packages want the plain number.
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
    }

    /// <summary>The application identifier the maker set in content/store.json, as the macOS bundle's identifier.</summary>
    public static string BundleIdentifier(string root)
    {
        const string fallback = "org.carspa.game";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "store.json")),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.TryGetProperty("packageName", out var name) && name.ValueKind == JsonValueKind.String
                && IsBundleIdentifier(name.GetString()!))
                return name.GetString()!;
        }
        catch (Exception e) when (e is IOException or JsonException) { }
        return fallback;
    }

    // Reverse-DNS letters, digits, hyphens and dots only: the name goes into Info.plist as it stands.
    private static bool IsBundleIdentifier(string s) =>
        s.Length > 0 && s.Contains('.') && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-');
}
