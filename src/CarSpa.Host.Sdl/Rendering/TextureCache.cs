using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// The GPU copy of each engine texture, made the first time its handle is drawn. Once per frame per
/// texture the dirty region is taken and only that part is uploaded. Copies of textures the engine
/// has let go, and of textures not drawn for <see cref="UpkeepTimes.GpuCopyIdle"/> seconds (the cars
/// not chosen, the scene left behind), are freed by <see cref="Sweep"/>; drawn again, a texture is
/// made and uploaded whole again. A texture drawn well below its size is drawn from a smaller copy
/// (<see cref="TextureLevels"/>), made the first time it is wanted and kept up to date with the texture.
/// </summary>
public sealed unsafe class TextureCache(SDL_Renderer* renderer) : IDisposable
{
    private sealed class Entry
    {
        public SDL_Texture* Gpu;
        public required WeakReference<Texture> Source;
        public int Width, Height;
        public int Frame = -1;
        public double LastDrawn;
        public bool Repeats;
        // Smaller copies, index 0 for level 1; each with its pixels, which the next one is made from.
        public Level[]? Levels;
        // What changed in the texture since the smaller copies were last brought up to date.
        public RectInt LevelsStale;
    }

    private sealed class Level
    {
        public SDL_Texture* Gpu;
        public required byte[] Pixels;
        public int Width, Height;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> gone = new();
    private int frame;
    private double now;

    public int Count => entries.Count;

    /// <summary>GPU copies freed so far, for whoever gives the driver's memory back.</summary>
    public int Freed { get; private set; }

    /// <summary>Starts a frame: each texture's changes are looked at again.</summary>
    /// <param name="elapsed">Unscaled seconds since the last frame.</param>
    public void BeginFrame(float elapsed)
    {
        frame++;
        now += elapsed;
    }

    /// <summary>The GPU texture for a handle, up to date; null for handle 0 or a texture that no longer exists.</summary>
    public SDL_Texture* Get(int handle) => Get(handle, out _);

    /// <param name="repeats">Whether the texture tiles outside 0..1 (its wrap mode) rather than stretching its edge.</param>
    public SDL_Texture* Get(int handle, out bool repeats)
    {
        repeats = false;
        if (handle == 0) return null;
        if (!entries.TryGetValue(handle, out var entry))
        {
            var texture = Texture.FromHandle(handle);
            if (texture is null) return null;
            entry = new Entry { Source = new WeakReference<Texture>(texture), Gpu = Create(texture, texture.Width, texture.Height), Width = texture.Width, Height = texture.Height };
            if (entry.Gpu == null) return null;
            entries.Add(handle, entry);
            // A new copy gets everything, whatever was uploaded to one freed before.
            texture.TryTakeDirtyRegion(out _);
            Upload(entry.Gpu, texture, new RectInt(0, 0, texture.Width, texture.Height));
        }
        // Asked on every run, not once a frame: a texture let go stays gone for the frame's later runs too.
        if (!entry.Source.TryGetTarget(out var source) || source.IsDisposed) return null;
        if (entry.Frame != frame)
        {
            entry.Frame = frame;
            entry.LastDrawn = now;
            entry.Repeats = source.WrapMode == TextureWrapMode.Repeat;
            if (source.TryTakeDirtyRegion(out var region))
            {
                Upload(entry.Gpu, source, region);
                if (entry.Levels is not null) entry.LevelsStale = entry.LevelsStale.Union(region);
            }
        }
        repeats = entry.Repeats;
        return entry.Gpu;
    }

    /// <summary>The smaller copy to draw this quad of the texture from; 0 for the texture itself (or one not yet made).</summary>
    public int LevelFor(int handle, in DrawItem item) =>
        handle != 0 && entries.TryGetValue(handle, out var entry) ? TextureLevels.For(item, entry.Width, entry.Height) : 0;

    /// <summary>The GPU copy at a level (1 is half the size), made or brought up to date as needed.</summary>
    public SDL_Texture* Get(int handle, int level, out bool repeats)
    {
        var full = Get(handle, out repeats);
        if (full == null || level <= 0) return full;
        var entry = entries[handle];
        if (!entry.Source.TryGetTarget(out var source)) return full;
        entry.Levels ??= new Level[TextureLevels.MaxLevel];
        level = Math.Min(level, TextureLevels.MaxLevel);
        if (!entry.LevelsStale.IsEmpty)
        {
            Refresh(entry, source, entry.LevelsStale);
            entry.LevelsStale = default;
        }
        for (var i = 0; i < level; i++)
        {
            if (entry.Levels[i] is not null) continue;
            var (w, h) = i == 0 ? (entry.Width, entry.Height) : (entry.Levels[i - 1].Width, entry.Levels[i - 1].Height);
            var (hw, hh) = TextureLevels.Half(w, h);
            var made = new Level { Pixels = new byte[hw * hh * 4], Width = hw, Height = hh, Gpu = Create(source, hw, hh) };
            if (made.Gpu == null) return full;
            entry.Levels[i] = made;
            Rebuild(entry, source, i, new RectInt(0, 0, hw, hh));
        }
        return entry.Levels[level - 1].Gpu;
    }

    // A change of the texture reaches every smaller copy made so far, each from the one above.
    private static void Refresh(Entry entry, Texture source, RectInt changed)
    {
        var (w, h) = (entry.Width, entry.Height);
        for (var i = 0; i < entry.Levels!.Length && entry.Levels[i] is { } level; i++)
        {
            changed = TextureLevels.HalfRegion(changed, w, h);
            Rebuild(entry, source, i, changed);
            (w, h) = (level.Width, level.Height);
        }
    }

    private static void Rebuild(Entry entry, Texture source, int index, RectInt region)
    {
        if (region.IsEmpty) return;
        var level = entry.Levels![index];
        if (index == 0) TextureLevels.Halve(source.PixelBytes, entry.Width, entry.Height, level.Pixels, region);
        else
        {
            var above = entry.Levels[index - 1];
            TextureLevels.Halve(above.Pixels, above.Width, above.Height, level.Pixels, region);
        }
        UploadLevel(level, region);
    }

    /// <summary>Frees the GPU copies of textures that were disposed or collected or not drawn for <see cref="UpkeepTimes.GpuCopyIdle"/> seconds.</summary>
    public void Sweep()
    {
        foreach (var (handle, entry) in entries)
            if (!entry.Source.TryGetTarget(out var t) || t.IsDisposed || now - entry.LastDrawn >= UpkeepTimes.GpuCopyIdle) gone.Add(handle);
        foreach (var handle in gone)
        {
            Destroy(entries[handle]);
            entries.Remove(handle);
        }
        Freed += gone.Count;
        gone.Clear();
    }

    // Static, not streaming: the host never locks a texture, and SDL keeps a third copy of every
    // streaming texture's pixels for locking (8 MB in the menu). Updates go through SDL_UpdateTexture either way.
    private SDL_Texture* Create(Texture texture, int width, int height)
    {
        var gpu = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (gpu == null)
        {
            Log.Warning($"{texture} could not be made on the GPU: {SDL_GetError()}");
            return null;
        }
        SDL_SetTextureScaleMode(gpu, texture.FilterMode == TextureFilterMode.Point
            ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST
            : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        SDL_SetTextureBlendMode(gpu, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        return gpu;
    }

    /// <summary>Rows go up as they lie in memory: the engine's row 0 is texture row 0 and v = 0 on both sides.</summary>
    private static void Upload(SDL_Texture* gpu, Texture texture, RectInt region)
    {
        var rect = new SDL_Rect { x = region.X, y = region.Y, w = region.Width, h = region.Height };
        fixed (byte* pixels = texture.PixelBytes)
        {
            var first = pixels + (region.Y * texture.Width + region.X) * 4;
            if (!SDL_UpdateTexture(gpu, &rect, (IntPtr)first, texture.Width * 4))
                Log.Warning($"{texture} upload failed: {SDL_GetError()}");
        }
    }

    private static void UploadLevel(Level level, RectInt region)
    {
        var rect = new SDL_Rect { x = region.X, y = region.Y, w = region.Width, h = region.Height };
        fixed (byte* pixels = level.Pixels)
        {
            var first = pixels + (region.Y * level.Width + region.X) * 4;
            if (!SDL_UpdateTexture(level.Gpu, &rect, (IntPtr)first, level.Width * 4))
                Log.Warning($"a smaller copy ({level.Width}x{level.Height}) failed to upload: {SDL_GetError()}");
        }
    }

    private static void Destroy(Entry entry)
    {
        SDL_DestroyTexture(entry.Gpu);
        if (entry.Levels is null) return;
        foreach (var level in entry.Levels)
            if (level is not null) SDL_DestroyTexture(level.Gpu);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Destroy(entry);
        entries.Clear();
    }
}
