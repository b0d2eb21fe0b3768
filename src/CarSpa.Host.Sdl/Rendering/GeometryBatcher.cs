using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Draws a run of quads that share a texture with one SDL_RenderGeometryRaw call. Corners arrive
/// transformed, so rotation, flips and parents need nothing here. The vertex buffer is pinned and
/// only grows, and the index buffer is built once for every call, so a steady scene allocates
/// nothing per frame and the hot loop only copies corners.
/// </summary>
public sealed unsafe class GeometryBatcher(SDL_Renderer* renderer)
{
    /// <summary>16-bit indices reach 65,536 vertices; a longer run is drawn in pieces of this many quads.</summary>
    public const int MaxQuadsPerCall = 65536 / 4;

    private static readonly ushort[] Indices = QuadIndices();
    private SDL_Vertex[] vertices = GC.AllocateArray<SDL_Vertex>(4 * 256, pinned: true);
    private SDL_TextureAddressMode addressMode = SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_AUTO;

    /// <summary>Draw calls made since the counter was last reset; tests and the benchmark read it.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Draws <paramref name="run"/> with one texture (null: untextured quads filled with their colour).</summary>
    /// <param name="repeats">The texture tiles outside uv 0..1; otherwise its edge is stretched.</param>
    /// <param name="screenHeight">Engine positions have the origin at the bottom left, SDL's at the top left.</param>
    public void Draw(SDL_Texture* texture, bool repeats, ReadOnlySpan<DrawItem> run, float screenHeight)
    {
        // Saying which mode we want also spares SDL looking through every uv to guess it.
        var mode = repeats ? SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_WRAP : SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_CLAMP;
        if (mode != addressMode && SDL_SetRenderTextureAddressMode(renderer, mode, mode)) addressMode = mode;
        for (var first = 0; first < run.Length; first += MaxQuadsPerCall)
            DrawPiece(texture, run.Slice(first, Math.Min(MaxQuadsPerCall, run.Length - first)), screenHeight);
    }

    private void DrawPiece(SDL_Texture* texture, ReadOnlySpan<DrawItem> quads, float screenHeight)
    {
        if (quads.Length * 4 > vertices.Length) Grow(quads.Length * 4);
        fixed (SDL_Vertex* start = vertices)
        fixed (ushort* indices = Indices)
        {
            var v = start;
            foreach (ref readonly var item in quads)
            {
                var color = new SDL_FColor { r = item.Color.R, g = item.Color.G, b = item.Color.B, a = item.Color.A };
                Corner(v, item.V0, color, screenHeight);
                Corner(v + 1, item.V1, color, screenHeight);
                Corner(v + 2, item.V2, color, screenHeight);
                Corner(v + 3, item.V3, color, screenHeight);
                v += 4;
            }
            // The raw form takes the interleaved vertices as they are and 16-bit indices, which SDL reads faster than 32-bit.
            var stride = sizeof(SDL_Vertex);
            SDL_RenderGeometryRaw(renderer, texture,
                &start->position.x, stride, &start->color, stride, &start->tex_coord.x, stride,
                quads.Length * 4, (IntPtr)indices, quads.Length * 6, sizeof(ushort));
        }
        DrawCalls++;
    }

    private static void Corner(SDL_Vertex* v, in DrawVertex corner, SDL_FColor color, float screenHeight)
    {
        v->position.x = corner.Position.X;
        v->position.y = screenHeight - corner.Position.Y;
        v->tex_coord.x = corner.Uv.X;
        v->tex_coord.y = corner.Uv.Y;
        v->color = color;
    }

    private void Grow(int needed)
    {
        var size = vertices.Length;
        while (size < needed) size *= 2;
        vertices = GC.AllocateArray<SDL_Vertex>(size, pinned: true);
    }

    /// <summary>Triangles (0, 1, 2) and (0, 2, 3) of every quad, the same for every call.</summary>
    private static ushort[] QuadIndices()
    {
        var result = GC.AllocateArray<ushort>(MaxQuadsPerCall * 6, pinned: true);
        for (var q = 0; q < MaxQuadsPerCall; q++)
        {
            var (i, v) = (q * 6, q * 4);
            (result[i], result[i + 1], result[i + 2], result[i + 3], result[i + 4], result[i + 5]) =
                ((ushort)v, (ushort)(v + 1), (ushort)(v + 2), (ushort)v, (ushort)(v + 2), (ushort)(v + 3));
        }
        return result;
    }
}
