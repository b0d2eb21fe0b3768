using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Collects the engine's quads and draws each run of quads that share a texture with one
/// SDL_RenderGeometry call. Corners arrive transformed, so rotation, flips and parents need nothing
/// here. Buffers only grow, so a steady scene allocates nothing per frame.
/// </summary>
public sealed unsafe class GeometryBatcher(SDL_Renderer* renderer)
{
    private SDL_Vertex[] vertices = new SDL_Vertex[4 * 256];
    private int[] indices = QuadIndices(256);
    private int quads;
    private SDL_Texture* texture;

    /// <summary>Draw calls made since the counter was last reset; tests and the benchmark read it.</summary>
    public int DrawCalls { get; set; }

    /// <param name="screenHeight">Engine positions have the origin at the bottom left, SDL's at the top left.</param>
    public void Add(SDL_Texture* quadTexture, in DrawItem item, float screenHeight)
    {
        if (quadTexture != texture) Flush();
        texture = quadTexture;
        if (quads * 4 == vertices.Length) Grow();
        var color = new SDL_FColor { r = item.Color.R, g = item.Color.G, b = item.Color.B, a = item.Color.A };
        var v = quads * 4;
        vertices[v] = Vertex(item.V0, color, screenHeight);
        vertices[v + 1] = Vertex(item.V1, color, screenHeight);
        vertices[v + 2] = Vertex(item.V2, color, screenHeight);
        vertices[v + 3] = Vertex(item.V3, color, screenHeight);
        quads++;
    }

    public void Flush()
    {
        if (quads == 0) return;
        fixed (SDL_Vertex* v = vertices)
        fixed (int* i = indices)
            SDL_RenderGeometry(renderer, texture, v, quads * 4, i, quads * 6);
        DrawCalls++;
        quads = 0;
    }

    private static SDL_Vertex Vertex(in DrawVertex corner, SDL_FColor color, float screenHeight) => new()
    {
        position = new SDL_FPoint { x = corner.Position.X, y = screenHeight - corner.Position.Y },
        tex_coord = new SDL_FPoint { x = corner.Uv.X, y = corner.Uv.Y },
        color = color,
    };

    private void Grow()
    {
        Array.Resize(ref vertices, vertices.Length * 2);
        indices = QuadIndices(vertices.Length / 4);
    }

    private static int[] QuadIndices(int count)
    {
        var result = new int[count * 6];
        for (var q = 0; q < count; q++)
        {
            var i = q * 6;
            var v = q * 4;
            (result[i], result[i + 1], result[i + 2], result[i + 3], result[i + 4], result[i + 5]) = (v, v + 1, v + 2, v, v + 2, v + 3);
        }
        return result;
    }
}
