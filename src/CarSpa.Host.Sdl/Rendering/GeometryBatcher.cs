using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Collects quads and draws each run of quads that share a texture with one SDL_RenderGeometry call.
/// Buffers only grow, so a steady scene allocates nothing per frame.
/// </summary>
public sealed unsafe class GeometryBatcher(SDL_Renderer* renderer)
{
    private SDL_Vertex[] vertices = new SDL_Vertex[4 * 256];
    private int[] indices = QuadIndices(256);
    private int quads;
    private SDL_Texture* texture;

    /// <summary>Draw calls made since the counter was last reset; tests and the benchmark read it.</summary>
    public int DrawCalls { get; set; }

    public void Add(SDL_Texture* quadTexture, in Quad quad)
    {
        if (quadTexture != texture) Flush();
        texture = quadTexture;
        if (quads * 4 == vertices.Length) Grow();
        var v = quads * 4;
        vertices[v] = Vertex(quad.P0, quad.Uv0, quad.Color);
        vertices[v + 1] = Vertex(quad.P1, quad.Uv1, quad.Color);
        vertices[v + 2] = Vertex(quad.P2, quad.Uv2, quad.Color);
        vertices[v + 3] = Vertex(quad.P3, quad.Uv3, quad.Color);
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

    private static SDL_Vertex Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, SDL_FColor color) => new()
    {
        position = new SDL_FPoint { x = p.X, y = p.Y },
        tex_coord = new SDL_FPoint { x = uv.X, y = uv.Y },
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
