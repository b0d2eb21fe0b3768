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

    public void Draw(ReadOnlySpan<DrawItem> items, float screenHeight)
    {
        foreach (ref readonly var item in items)
        {
            var texture = Textures.Get(item.TextureHandle);
            if (texture == null && item.TextureHandle != 0) continue;
            Batcher.Add(texture, item, screenHeight);
        }
        Batcher.Flush();
    }

    public void Dispose() => Textures.Dispose();
}
