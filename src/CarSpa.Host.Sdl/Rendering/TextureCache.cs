using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// The GPU copy of each engine texture, made the first time its handle is drawn. Once per frame per
/// texture the dirty region is taken and only that part is uploaded. Copies of textures the engine
/// has let go, and of textures not drawn for <see cref="UpkeepTimes.GpuCopyIdle"/> seconds (the cars
/// not chosen, the scene left behind), are freed by <see cref="Sweep"/>; drawn again, a texture is
/// made and uploaded whole again.
/// </summary>
public sealed unsafe class TextureCache(SDL_Renderer* renderer) : IDisposable
{
    private sealed class Entry
    {
        public SDL_Texture* Gpu;
        public required WeakReference<Texture> Source;
        public int Frame = -1;
        public double LastDrawn;
        public bool Repeats;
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
            entry = new Entry { Source = new WeakReference<Texture>(texture), Gpu = Create(texture) };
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
            if (source.TryTakeDirtyRegion(out var region)) Upload(entry.Gpu, source, region);
        }
        repeats = entry.Repeats;
        return entry.Gpu;
    }

    /// <summary>Frees the GPU copies of textures that were disposed or collected or not drawn for <see cref="UpkeepTimes.GpuCopyIdle"/> seconds.</summary>
    public void Sweep()
    {
        foreach (var (handle, entry) in entries)
            if (!entry.Source.TryGetTarget(out var t) || t.IsDisposed || now - entry.LastDrawn >= UpkeepTimes.GpuCopyIdle) gone.Add(handle);
        foreach (var handle in gone)
        {
            SDL_DestroyTexture(entries[handle].Gpu);
            entries.Remove(handle);
        }
        Freed += gone.Count;
        gone.Clear();
    }

    // Static, not streaming: the host never locks a texture, and SDL keeps a third copy of every
    // streaming texture's pixels for locking (8 MB in the menu). Updates go through SDL_UpdateTexture either way.
    private SDL_Texture* Create(Texture texture)
    {
        var gpu = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, texture.Width, texture.Height);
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

    public void Dispose()
    {
        foreach (var entry in entries.Values) SDL_DestroyTexture(entry.Gpu);
        entries.Clear();
    }
}
