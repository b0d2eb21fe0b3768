using System.Numerics;
using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>Draws the engine's draw lists: clear with the background, then each list in order.</summary>
public sealed unsafe class DrawListRenderer : IDisposable
{
    private readonly SDL_Renderer* renderer;
    private UpkeepTimer sweeps = new(UpkeepTimes.GpuSweep);

    public DrawListRenderer(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        Textures = new TextureCache(renderer);
        Batcher = new GeometryBatcher(renderer);
    }

    public TextureCache Textures { get; }
    public GeometryBatcher Batcher { get; }

    /// <summary>Starts a frame drawn into <paramref name="area"/>: the bars around it plain black, the area in the background colour.</summary>
    /// <param name="elapsed">Unscaled seconds since the last frame began, by which the GPU copies age.</param>
    public void Begin(Color background, PlayArea area, float elapsed)
    {
        Textures.BeginFrame(elapsed);
        if (sweeps.Elapse(elapsed)) Textures.Sweep();
        SDL_SetRenderViewport(renderer, null);
        SDL_SetRenderDrawColorFloat(renderer, 0f, 0f, 0f, 1f);
        SDL_RenderClear(renderer);
        var rect = new SDL_Rect { x = area.X, y = area.Y, w = area.Width, h = area.Height };
        SDL_SetRenderViewport(renderer, &rect);
        var fill = new SDL_FRect { x = 0, y = 0, w = area.Width, h = area.Height };
        SDL_SetRenderDrawColorFloat(renderer, background.R, background.G, background.B, 1f);
        SDL_RenderFillRect(renderer, &fill);
    }

    /// <summary>Draws the list, one geometry call per run of items with the same texture drawn at the same level.</summary>
    /// <param name="screen">The size of the target in pixels, which is also the screen size the engine drew for.</param>
    public void Draw(ReadOnlySpan<DrawItem> items, Vector2 screen)
    {
        var start = 0;
        while (start < items.Length)
        {
            var handle = items[start].TextureHandle;
            // Made (or refreshed) first, so that its size is known for the level.
            var texture = Textures.Get(handle, out var repeats);
            var level = Textures.LevelFor(handle, items[start]);
            var end = start + 1;
            while (end < items.Length && items[end].TextureHandle == handle && Textures.LevelFor(handle, items[end]) == level) end++;
            if (level > 0) texture = Textures.Get(handle, level, out repeats);
            // A texture that is gone draws nothing rather than a flat quad where the picture was.
            if (texture != null || handle == 0) Batcher.Draw(texture, repeats, items[start..end], screen);
            start = end;
        }
    }

    public void Dispose() => Textures.Dispose();
}
