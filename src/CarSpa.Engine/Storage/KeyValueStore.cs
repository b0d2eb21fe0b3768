using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CarSpa.Engine;

/// <summary>
/// Integers and floats by string key, kept in memory and written to "settings.json" in the data
/// folder on Save. The write is atomic (a temporary file of this save's own in the same folder, flushed
/// to disk, renamed over), so a crash mid-save leaves the old file whole and games sharing the folder
/// do not trip over each other. A value that cannot be used (wrong type, out of range, NaN) is dropped
/// with one warning naming its key and the default used instead, the first time the key is read; the
/// other keys are kept. A file that cannot be read or is not this format at all is moved aside as
/// "settings.json.corrupt-&lt;UTC time&gt;" and the defaults are used; a folder that cannot be written
/// leaves the game running on what is in memory.
/// </summary>
public sealed partial class KeyValueStore
{
    public const string FileName = "settings.json";

    /// <summary>A few keys take a few hundred bytes; anything near this is not our file.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> unusable = new(StringComparer.Ordinal);
    private readonly Func<DateTime> utcNow;
    private bool saveFailing;

    /// <summary>With no folder the store lives in memory only (Save does nothing).</summary>
    public KeyValueStore(string? dataFolder = null, Func<DateTime>? utcNow = null)
    {
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        if (FilePath is null) return;
        Load(FilePath);
        SweepLeftovers(FilePath);
    }

    /// <summary>The store of the running engine.</summary>
    public static KeyValueStore Current => EngineSystems.Current.Store;

    public string? FilePath { get; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (ints.TryGetValue(key, out var v)) return v;
        WarnUnusable(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (floats.TryGetValue(key, out var v)) return v;
        WarnUnusable(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>A key holds one kind of value: setting an integer replaces a float of that key.</summary>
    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        unusable.Remove(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        unusable.Remove(key);
        floats[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        unusable.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        unusable.Clear();
    }

    // Only the reader knows the default, so the warning waits for the first read of the key.
    private void WarnUnusable(string key, string defaultValue)
    {
        if (unusable.Remove(key, out var what))
            Log.Warning($"settings file '{FilePath}': \"{key}\" {what}; using its default {defaultValue}");
    }

    /// <summary>Writes the file; false (with one warning per run of failures) when it could not.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        // Its own temporary file, so games sharing a data folder never write into each other's.
        var temp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new StoredValues { Ints = ints, Floats = floats }, StoredValuesJson.Default.StoredValues);
            // A data folder named on the command line (or a fresh profile) may not exist yet.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            if (saveFailing) Log.Info($"settings saved again to '{FilePath}'");
            saveFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!saveFailing) Log.Warning($"settings could not be saved to '{FilePath}' ({e.Message}); going on in memory");
            saveFailing = true;
            return false;
        }
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        SettingsFormat.Contents? contents;
        string? notTheFormat;
        try
        {
            var bytes = BoundedFile.Read(path, MaxFileBytes);
            if (bytes.Length == 0) throw new IOException("it is empty or not a regular file");
            contents = SettingsFormat.Read(bytes, out notTheFormat);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (contents, notTheFormat) = (null, e.Message);
        }
        if (contents is null)
        {
            MoveAside(path, notTheFormat!);
            return;
        }
        foreach (var (key, value) in contents.Ints) ints[key] = value;
        foreach (var (key, value) in contents.Floats) floats[key] = value;
        foreach (var (key, what) in contents.Unusable) unusable[key] = what;
        foreach (var name in contents.Ignored)
            Log.Warning($"settings file '{path}': \"{name}\" is not a section of the store (\"ints\" or \"floats\"); left out");
    }

    // A save cut short leaves its temporary file; one old enough cannot belong to a save still under way.
    private void SweepLeftovers(string path)
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, FileName + ".*.tmp"))
                if (utcNow() - File.GetLastWriteTimeUtc(temp) > TimeSpan.FromMinutes(10)) TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void MoveAside(string path, string reason)
    {
        var aside = $"{path}.corrupt-{utcNow():yyyyMMdd'T'HHmmss'Z'}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{utcNow():yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"settings file '{path}' is unreadable ({reason}); moved aside as '{Path.GetFileName(aside)}', using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); using defaults");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal sealed class StoredValues
    {
        [JsonPropertyName("ints")] public Dictionary<string, int>? Ints { get; set; }
        [JsonPropertyName("floats")] public Dictionary<string, float>? Floats { get; set; }
    }

    // Generated at build time, so the settings file reads and writes in trimmed builds too.
    [JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(StoredValues))]
    internal sealed partial class StoredValuesJson : JsonSerializerContext;
}
