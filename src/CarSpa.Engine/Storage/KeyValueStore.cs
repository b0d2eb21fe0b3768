using System.Text.Json;
using System.Text.Json.Serialization;

namespace CarSpa.Engine;

/// <summary>
/// Integers and floats by string key, kept in memory and written to "settings.json" in the data
/// folder on Save. The write is atomic (temporary file in the same folder, flushed to disk, renamed
/// over), so a crash mid-save leaves the old file whole. A file that cannot be read or parsed is moved
/// aside as "settings.json.corrupt-&lt;UTC time&gt;" and the defaults are used; a folder that cannot be
/// written leaves the game running on what is in memory.
/// </summary>
public sealed partial class KeyValueStore
{
    public const string FileName = "settings.json";

    /// <summary>A few keys take a few hundred bytes; anything near this is not our file.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Func<DateTime> utcNow;
    private bool saveFailing;

    /// <summary>With no folder the store lives in memory only (Save does nothing).</summary>
    public KeyValueStore(string? dataFolder = null, Func<DateTime>? utcNow = null)
    {
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        if (FilePath is not null) Load(FilePath);
    }

    /// <summary>The store of the running engine.</summary>
    public static KeyValueStore Current => EngineSystems.Current.Store;

    public string? FilePath { get; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>A key holds one kind of value: setting an integer replaces a float of that key.</summary>
    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        floats[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
    }

    /// <summary>Writes the file; false (with one warning per run of failures) when it could not.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        var temp = FilePath + ".tmp";
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new StoredValues { Ints = ints, Floats = floats }, StoredValuesJson.Default.StoredValues);
            // A data folder named on the command line (or a fresh profile) may not exist yet.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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
        try
        {
            var bytes = BoundedFile.Read(path, MaxFileBytes);
            if (bytes.Length == 0) throw new IOException("it is empty or not a regular file");
            var stored = JsonSerializer.Deserialize(bytes, StoredValuesJson.Default.StoredValues)
                ?? throw new JsonException("the file holds null");
            foreach (var (key, value) in stored.Ints ?? new()) ints[key] = value;
            foreach (var (key, value) in stored.Floats ?? new())
                if (!ints.ContainsKey(key)) floats[key] = value;
        }
        catch (Exception e) // whatever is in the file, the game starts with defaults
        {
            ints.Clear();
            floats.Clear();
            MoveAside(path, e.Message);
        }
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
