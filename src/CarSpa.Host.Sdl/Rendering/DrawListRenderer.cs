using System.Numerics;
using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>Draws the engine's draw lists: clear with the background, then each list in order.</summary>
public sealed unsafe class DrawListRenderer : IDisposable
{
    private readonly SDL_Renderer* renderer;
    private int frames;

    public DrawListRenderer(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        Textures = new TextureCache(renderer);
        Batcher = new GeometryBatcher(renderer);
    }

    public TextureCache Textures { get; }
    public GeometryBatcher Batcher { get; }

    public void Begin(Color background)
    {
        Textures.BeginFrame();
        if (++frames % 120 == 0) Textures.Sweep();
        SDL_SetRenderDrawColorFloat(renderer, background.R, background.G, background.B, 1f);
        SDL_RenderClear(renderer);
    }

    /// <summary>Draws the list, one geometry call per run of items with the same texture.</summary>
    /// <param name="screen">The size of the target in pixels, which is also the screen size the engine drew for.</param>
    public void Draw(ReadOnlySpan<DrawItem> items, Vector2 screen)
    {
        var start = 0;
        while (start < items.Length)
        {
            var handle = items[start].TextureHandle;
            var end = start + 1;
            while (end < items.Length && items[end].TextureHandle == handle) end++;
            var texture = Textures.Get(handle, out var repeats);
            // A texture that is gone draws nothing rather than a flat quad where the picture was.
            if (texture != null || handle == 0) Batcher.Draw(texture, repeats, items[start..end], screen);
            start = end;
        }
    }

    public void Dispose() => Textures.Dispose();
}
