using System.Text;

namespace CarSpa.Engine;

/// <summary>
/// Clip and controller files of one resource store (format in README.md), by content path (".json"
/// may be left out), parsed on the main thread and cached once loaded. A missing or broken file logs
/// one message naming the file and every problem, and gives null, so the game goes on without it;
/// it is read again when asked for again.
/// </summary>
public sealed class AnimationFiles
{
    private readonly ResourceStore resources;
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> controllers = new(StringComparer.Ordinal);

    internal AnimationFiles(ResourceStore resources) => this.resources = resources;

    public AnimationClip? LoadClip(string path)
    {
        try { return ReadClip(path); }
        catch (SceneDataException e)
        {
            Log.Error($"animation clip '{path}' not loaded: {e.Message}");
            return null;
        }
    }

    public AnimatorController? LoadController(string path)
    {
        var file = WithExtension(path);
        if (controllers.TryGetValue(file, out var cached)) return cached;
        var text = Read(file);
        if (text is null) return null;
        try
        {
            var controller = AnimatorControllerReader.Read(text, file, ReadClip);
            controllers[file] = controller;
            return controller;
        }
        catch (SceneDataException e)
        {
            Log.Error($"animator controller '{file}' not loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Starts loading a clip in the background; poll <see cref="AnimationClipLoad.IsDone"/> once per frame.</summary>
    public AnimationClipLoad LoadClipAsync(string path)
    {
        var file = WithExtension(path);
        return clips.TryGetValue(file, out var cached)
            ? AnimationClipLoad.Finished(file, cached)
            : new AnimationClipLoad(file, resources.ReadAsync(file), this);
    }

    public void ClearCache()
    {
        clips.Clear();
        controllers.Clear();
    }

    /// <summary>The clip, or null when the file is missing.</summary>
    /// <exception cref="SceneDataException">The file is broken.</exception>
    internal AnimationClip? ReadClip(string path)
    {
        var file = WithExtension(path);
        if (clips.TryGetValue(file, out var cached)) return cached;
        var text = Read(file);
        return text is null ? null : Parsed(file, text);
    }

    /// <exception cref="SceneDataException">The file is broken.</exception>
    internal AnimationClip Parsed(string file, string text)
    {
        if (clips.TryGetValue(file, out var cached)) return cached;
        var clip = AnimationClipReader.Read(text, file, resources);
        clips[file] = clip;
        return clip;
    }

    private string? Read(string file)
    {
        var bytes = resources.LoadBytes(file);
        return bytes is null ? null : Text(bytes);
    }

    /// <summary>The file's text, without the byte-order mark some editors write first.</summary>
    internal static string Text(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    internal static string WithExtension(string path) =>
        path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? path : path + ".json";
}
