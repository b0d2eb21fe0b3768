using System.Numerics;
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
/// <remarks>
/// A quad reaching past the screen, or past its clip, is cut to it first (<see cref="QuadClipper"/>):
/// cutting the geometry works alike on every renderer and keeps one call per texture run. SDL's
/// software renderer, which SDL falls back to where no GPU renderer can be made, loses triangles
/// far larger than its target (the menu's sky went black), so every renderer is given only what it
/// can show.
/// </remarks>
public sealed unsafe class GeometryBatcher(SDL_Renderer* renderer)
{
    /// <summary>16-bit indices reach 65,536 vertices; a longer run is drawn in pieces of at most this many quads.</summary>
    public const int MaxQuadsPerCall = 65536 / 4;

    private static readonly ushort[] Indices = QuadIndices();
    private SDL_Vertex[] vertices = GC.AllocateArray<SDL_Vertex>(4 * 256, pinned: true);
    private SDL_TextureAddressMode addressMode = SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_AUTO;

    /// <summary>Draw calls made since the counter was last reset; tests and the benchmark read it.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Draws <paramref name="run"/> with one texture (null: untextured quads filled with their colour).</summary>
    /// <param name="repeats">The texture tiles outside uv 0..1; otherwise its edge is stretched.</param>
    /// <param name="screen">The target's size; engine positions have the origin at the bottom left, SDL's at the top left.</param>
    public void Draw(SDL_Texture* texture, bool repeats, ReadOnlySpan<DrawItem> run, Vector2 screen)
    {
        // Saying which mode we want also spares SDL looking through every uv to guess it.
        var mode = repeats ? SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_WRAP : SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_CLAMP;
        if (mode != addressMode && SDL_SetRenderTextureAddressMode(renderer, mode, mode)) addressMode = mode;
        var quads = 0;
        foreach (ref readonly var item in run)
        {
            if (quads > MaxQuadsPerCall - QuadClipper.MaxQuads)
            {
                Flush(texture, quads);
                quads = 0;
            }
            quads += Append(item, quads, screen);
        }
        if (quads > 0) Flush(texture, quads);
    }

    /// <returns>The quads written: 1, or what the clipped polygon takes (0 when nothing is on screen).</returns>
    private int Append(in DrawItem item, int at, Vector2 screen)
    {
        if ((at + QuadClipper.MaxQuads) * 4 > vertices.Length) Grow((at + QuadClipper.MaxQuads) * 4);
        var color = new SDL_FColor { r = item.Color.R, g = item.Color.G, b = item.Color.B, a = item.Color.A };
        fixed (SDL_Vertex* start = vertices)
        {
            var v = start + at * 4;
            var (min, max) = item.Clip.Within(screen);
            if (QuadClipper.IsInside(item, min, max))
            {
                Corner(v, item.V0, color, screen.Y);
                Corner(v + 1, item.V1, color, screen.Y);
                Corner(v + 2, item.V2, color, screen.Y);
                Corner(v + 3, item.V3, color, screen.Y);
                return 1;
            }
            Span<DrawVertex> polygon = stackalloc DrawVertex[QuadClipper.MaxCorners];
            var n = QuadClipper.Clip(item, min, max, polygon);
            if (n < 3) return 0;
            // A fan (0, i, i+1) read four corners at a time is exactly what the quad indices draw:
            // corners 0, i, i+1, i+2 make triangles (0, i, i+1) and (0, i+1, i+2).
            var written = 0;
            for (var i = 1; i < n - 1; i += 2, written++, v += 4)
            {
                Corner(v, polygon[0], color, screen.Y);
                Corner(v + 1, polygon[i], color, screen.Y);
                Corner(v + 2, polygon[i + 1], color, screen.Y);
                Corner(v + 3, polygon[Math.Min(i + 2, n - 1)], color, screen.Y);
            }
            return written;
        }
    }

    private void Flush(SDL_Texture* texture, int quads)
    {
        fixed (SDL_Vertex* start = vertices)
        fixed (ushort* indices = Indices)
        {
            // The raw form takes the interleaved vertices as they are and 16-bit indices, which SDL reads faster than 32-bit.
            var stride = sizeof(SDL_Vertex);
            SDL_RenderGeometryRaw(renderer, texture,
                &start->position.x, stride, &start->color, stride, &start->tex_coord.x, stride,
                quads * 4, (IntPtr)indices, quads * 6, sizeof(ushort));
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
        var grown = GC.AllocateArray<SDL_Vertex>(size, pinned: true);
        vertices.CopyTo(grown, 0);
        vertices = grown;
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
