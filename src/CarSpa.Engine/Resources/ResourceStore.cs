using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Assets by path relative to the content root. Textures, sprites and clips are cached, so asking
/// twice gives the same object; a picture nothing else holds any more (the start-up logo once its
/// scene is gone) is let go, and decoded again if asked for again. A missing or broken file logs one warning naming it and gives null,
/// except a picture, which becomes the magenta placeholder so that the game plays on; a path that is
/// absolute or climbs out of the root is refused the same way. Pictures come from the set chosen for the run
/// (<see cref="Pictures"/>); scene data names them, and measures them, the same way in either set.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, WeakReference<Texture>> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Vector2, float), WeakReference<Sprite>> sprites = new();
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public ResourceStore(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        Animations = new AnimationFiles(this);
    }

    public string ContentRoot { get; }

    /// <summary>Which rendering of the pictures is read; chosen once, before the first picture is loaded.</summary>
    public PictureSet Pictures { get; init; } = PictureSet.Normal;

    private PictureSizes? pictureSizes;

    /// <summary>The declared size of every picture, read from the content folder when first wanted.</summary>
    public PictureSizes PictureSizes
    {
        get
        {
            lock (gate) return pictureSizes ??= PictureSizes.Read(ContentRoot);
        }
    }

    /// <summary>
    /// The file a picture is read from in the chosen set: the high-density rendering where there is one,
    /// else the normal file (so a content folder without the second set still plays, only softer).
    /// </summary>
    public string InPictureSet(string relativePath)
    {
        if (Pictures != PictureSet.HighDensity || !PictureSizes.Knows(relativePath)) return relativePath;
        var dense = PictureSets.HighDensityFolder + "/" + relativePath.Replace('\\', '/');
        return Exists(dense) ? dense : relativePath;
    }

    /// <summary>Texels of this texture per pixel the scene data measures the picture in (2 for a file rendered twice its declared size).</summary>
    public float TexelScale(string relativePath, Texture texture) => PictureSizes.TexelScale(relativePath, texture.Width);

    /// <summary>Animation clips and controllers read from this store.</summary>
    public AnimationFiles Animations { get; }

    /// <summary>Builds a template from a scene file's path; supplied by the scene data loader.</summary>
    public Func<string, SceneObject?>? TemplateLoader { get; set; }

    /// <summary>The file's bytes; the path may leave out a ".bytes" extension.</summary>
    public byte[]? LoadBytes(string relativePath)
    {
        var full = Resolve(InPictureSet(relativePath), "file");
        if (full is null) return null;
        if (!File.Exists(full) && File.Exists(full + ".bytes")) full += ".bytes";
        return ReadFile(full, relativePath);
    }

    public bool Exists(string relativePath)
    {
        var full = ContentPath.Resolve(ContentRoot, relativePath, out _);
        return full is not null && (File.Exists(full) || File.Exists(full + ".bytes"));
    }

    /// <summary>A PNG or JPEG image (or a ".bytes" file holding one), decoded once; the placeholder, with one
    /// warning naming the file, when it is missing or cannot be decoded.</summary>
    public Texture LoadTexture(string relativePath)
    {
        lock (gate)
        {
            if (textures.TryGetValue(relativePath, out var cached) && cached.TryGetTarget(out var kept)) return kept;
            var texture = DecodeImage(relativePath, out var problem);
            if (texture is null)
            {
                WarnOnce(relativePath, $"image '{relativePath}' {problem}; showing a placeholder");
                texture = Texture.Placeholder(relativePath);
            }
            textures[relativePath] = new WeakReference<Texture>(texture);
            return texture;
        }
    }

    /// <summary>
    /// Logs a warning about a file the first time only: the scene data, the car catalogue and a
    /// background read may all meet the same broken file, and one line about it is enough.
    /// </summary>
    public void WarnOnce(string relativePath, string message)
    {
        lock (reported)
            if (!reported.Add(relativePath.Replace('\\', '/'))) return;
        Log.Warning(message);
    }

    /// <summary>The whole image as a sprite; pivot normalised (centre by default); the placeholder's for a broken image.</summary>
    public Sprite LoadSprite(string relativePath, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            Log.Warning($"sprite '{relativePath}': pixels per unit {pixelsPerUnit} is not positive; using 100");
            pixelsPerUnit = 100f;
        }
        lock (gate)
        {
            if (sprites.TryGetValue((relativePath, p, pixelsPerUnit), out var cached) && cached.TryGetTarget(out var kept)) return kept;
            var texture = LoadTexture(relativePath);
            var sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), p,
                pixelsPerUnit * TexelScale(relativePath, texture), Path.GetFileNameWithoutExtension(relativePath));
            sprites[(relativePath, p, pixelsPerUnit)] = new WeakReference<Sprite>(sprite);
            return sprite;
        }
    }

    /// <summary>The clip at the path with ".wav", else ".ogg", decoded once.</summary>
    public AudioClip? LoadAudioClip(string pathWithoutExtension)
    {
        lock (gate)
        {
            if (clips.TryGetValue(pathWithoutExtension, out var cached)) return cached;
            var clip = DecodeClip(pathWithoutExtension);
            clips[pathWithoutExtension] = clip;
            return clip;
        }
    }

    /// <summary>A scene template by path (through the scene data loader).</summary>
    public SceneObject? LoadTemplate(string relativePath)
    {
        if (TemplateLoader is null)
        {
            Log.Warning($"template '{relativePath}' cannot be loaded: no scene data loader is installed");
            return null;
        }
        return Resolve(relativePath, "template") is null ? null : TemplateLoader(relativePath);
    }

    /// <summary>Starts reading a file in the current runtime's background work; poll the result once per frame.</summary>
    public AssetRead ReadAsync(string relativePath)
    {
        var read = new AssetRead(relativePath);
        var full = ContentPath.Resolve(ContentRoot, InPictureSet(relativePath), out var error);
        if (full is null)
        {
            Log.Warning($"asset '{relativePath}' refused: {error}");
            read.Finish(null, error);
            return read;
        }
        EngineRuntime.Require().Background.Run(() => ReadWhole(full), result =>
        {
            if (result.Failure is { } e)
                WarnOnce(relativePath, $"asset '{relativePath}' could not be read: {e.Message}");
            read.Finish(result.Bytes, result.Failure switch
            {
                null => null,
                FileNotFoundException or DirectoryNotFoundException => "file not found",
                var other => other.Message,
            });
        });
        return read;
    }

    // A file that cannot be read is an answer, not a fault of the game.
    private static (byte[]? Bytes, Exception? Failure) ReadWhole(string path)
    {
        try { return (File.ReadAllBytes(path), null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, e); }
    }

    /// <summary>Forgets cached assets (those already handed out stay valid).</summary>
    public void ClearCache()
    {
        lock (gate)
        {
            textures.Clear();
            sprites.Clear();
            clips.Clear();
        }
        Animations.ClearCache();
    }

    private AudioClip? DecodeClip(string pathWithoutExtension)
    {
        var wav = Resolve(pathWithoutExtension + ".wav", "sound");
        if (wav is null) return null;
        if (File.Exists(wav))
        {
            if (StreamedWav(wav, pathWithoutExtension + ".wav") is { } streamed) return streamed;
            var bytes = ReadFile(wav, pathWithoutExtension + ".wav");
            return bytes is null ? null : WavDecoder.Decode(bytes, pathWithoutExtension + ".wav");
        }
        var ogg = Path.ChangeExtension(wav, ".ogg");
        if (File.Exists(ogg))
        {
            var bytes = ReadFile(ogg, pathWithoutExtension + ".ogg");
            return bytes is null ? null : OggDecoder.Decode(bytes, pathWithoutExtension + ".ogg");
        }
        Log.Warning($"sound '{pathWithoutExtension}' not found (no .wav or .ogg under '{ContentRoot}')");
        return null;
    }

    /// <summary>Clips at least this long play from their file instead of being decoded whole (music, 23 MB a minute).</summary>
    public const float StreamClipsFromSeconds = 10f;

    // A long WAV as a clip read from its file as it plays; null when it is short or its header is
    // not readable here (it is then decoded whole, which reports what is wrong).
    private static AudioClip? StreamedWav(string full, string name)
    {
        try
        {
            using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var head = new byte[(int)Math.Min(file.Length, 64 * 1024)];
            file.ReadExactly(head);
            if (WavDecoder.TryReadLayout(head, file.Length, out var layout) is not null) return null;
            if (layout.FrameCount < StreamClipsFromSeconds * layout.Frequency) return null;
            return AudioClip.Streamed(name, full, layout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string? Resolve(string relativePath, string what)
    {
        var full = ContentPath.Resolve(ContentRoot, relativePath, out var error);
        if (full is null) Log.Warning($"{what} '{relativePath}' refused: {error}");
        return full;
    }

    private static byte[]? ReadFile(string full, string relativePath)
    {
        var bytes = TryReadFile(full, out var problem);
        if (bytes is null) Log.Warning($"file '{relativePath}' {problem}");
        return bytes;
    }

    private static byte[]? TryReadFile(string full, out string? problem)
    {
        problem = null;
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "not found";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = Directory.Exists(full) ? "is a folder, not a file" : $"could not be read: {e.Message}";
        }
        return null;
    }

    // The image without a word in the log: what is wrong comes back in problem.
    private Texture? DecodeImage(string relativePath, out string? problem)
    {
        var full = ContentPath.Resolve(ContentRoot, InPictureSet(relativePath), out var refused);
        if (full is null)
        {
            problem = $"refused: {refused}";
            return null;
        }
        if (!File.Exists(full) && File.Exists(full + ".bytes")) full += ".bytes";
        var bytes = TryReadFile(full, out problem);
        if (bytes is null) return null;
        if (bytes.Length == 0)
        {
            problem = "is empty";
            return null;
        }
        return Texture.TryFromImageBytes(bytes, relativePath, out problem);
    }
}
