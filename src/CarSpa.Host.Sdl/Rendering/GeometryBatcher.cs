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
/// software renderer, which SDL falls back to where no GPU renderer can be made, fills a textured
/// triangle by multiplying texel coordinates by twice the triangle's area in half-pixel units, in
/// 32-bit integers: once texel × area passes about 2^29 (the menu's sky, 800 texels tall, over a
/// 1152 × 720 quad), the product wraps and the triangle is lost. On that renderer a large textured
/// quad is therefore drawn as slabs small enough to stay well inside that range.
/// <para>
/// The same renderer draws an upright rectangle as whole pixels, and which ones depends on the
/// diagonal its two triangles share: split one way it keeps the columns from the floor of its left
/// edge to the floor of its right, split the other way it keeps the floor of its width, so a
/// rectangle with a fractional left edge loses its last column (likewise its last row). Where two
/// pieces meet (the workshop's wall, the slabs of a sky) a line of what lies behind shows through.
/// There an upright rectangle's corners are rounded to whole pixels, so that it covers the pixels whose
/// centres it covers, as a GPU's does: either split then draws the same, and pieces sharing an edge
/// round it alike. An upright rectangle showing a turned picture (a turned quad cut to its clip) it
/// may draw with the picture unturned, so that one is drawn as a fan about its centre, which no two
/// of its triangles make a rectangle of.
/// </para>
/// </remarks>
public sealed unsafe class GeometryBatcher
{
    /// <summary>16-bit indices reach 65,536 vertices; a longer run is drawn in pieces of at most this many quads.</summary>
    public const int MaxQuadsPerCall = 65536 / 4;

    /// <summary>
    /// The most texel coordinate × on-screen area one slab may carry on the software renderer:
    /// half of where its arithmetic wraps, so rounding never brings a slab to the edge.
    /// </summary>
    public const float SoftwareTexelAreaBudget = 1 << 28;

    /// <summary>However large a quad, it is cut into no more slabs than this (each a few quads).</summary>
    public const int MaxSlabs = 64;

    private static readonly ushort[] Indices = QuadIndices();
    private readonly SDL_Renderer* renderer;
    /// <summary>SDL's software renderer, whose limits (above) the batcher works around.</summary>
    private readonly bool software;
    private SDL_Vertex[] vertices = GC.AllocateArray<SDL_Vertex>(4 * 256, pinned: true);
    private SDL_TextureAddressMode addressMode = SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_AUTO;
    private SDL_Texture* texture;
    private int quads;

    public GeometryBatcher(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        software = SDL_GetRendererName(renderer) == "software";
    }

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
        this.texture = texture;
        var texels = Vector2.Zero;
        if (software && texture != null)
        {
            float w, h;
            SDL_GetTextureSize(texture, &w, &h);
            texels = new Vector2(w, h);
        }
        quads = 0;
        foreach (ref readonly var item in run) Append(item, screen, texels);
        if (quads > 0) Flush();
        this.texture = null;
    }

    /// <param name="texels">The texture's size where its texel × area must be kept small, otherwise zero.</param>
    private void Append(in DrawItem item, Vector2 screen, Vector2 texels)
    {
        var color = new SDL_FColor { r = item.Color.R, g = item.Color.G, b = item.Color.B, a = item.Color.A };
        var (min, max) = item.Clip.Within(screen);
        var lo = Vector2.Max(Vector2.Min(Vector2.Min(item.V0.Position, item.V1.Position), Vector2.Min(item.V2.Position, item.V3.Position)), min);
        var hi = Vector2.Min(Vector2.Max(Vector2.Max(item.V0.Position, item.V1.Position), Vector2.Max(item.V2.Position, item.V3.Position)), max);
        if (hi.X <= lo.X || hi.Y <= lo.Y) return;
        var slabs = texels == Vector2.Zero ? 1 : Slabs(item, texels, hi - lo);
        if (slabs == 1 && QuadClipper.IsInside(item, min, max))
        {
            Reserve(2);
            fixed (SDL_Vertex* start = vertices)
            {
                var v = start + quads * 4;
                Corner(v, item.V0, color, screen.Y);
                Corner(v + 1, item.V1, color, screen.Y);
                Corner(v + 2, item.V2, color, screen.Y);
                Corner(v + 3, item.V3, color, screen.Y);
                quads += software ? Settle(v) : 1;
            }
            return;
        }
        // The part inside the clip, as one piece or in slabs across its longer side, each cut from the quad.
        var across = hi.X - lo.X >= hi.Y - lo.Y ? 0 : 1;
        var step = (across == 0 ? hi.X - lo.X : hi.Y - lo.Y) / slabs;
        Span<DrawVertex> polygon = stackalloc DrawVertex[QuadClipper.MaxCorners];
        for (var s = 0; s < slabs; s++)
        {
            var (from, to) = (lo, hi);
            if (across == 0) (from.X, to.X) = (lo.X + s * step, s == slabs - 1 ? hi.X : lo.X + (s + 1) * step);
            else (from.Y, to.Y) = (lo.Y + s * step, s == slabs - 1 ? hi.Y : lo.Y + (s + 1) * step);
            var n = QuadClipper.Clip(item, from, to, polygon);
            if (n >= 3) AppendFan(polygon[..n], color, screen.Y);
        }
    }

    /// <summary>How many slabs keep each one's largest texel coordinate × area within <see cref="SoftwareTexelAreaBudget"/>.</summary>
    private static int Slabs(in DrawItem item, Vector2 texels, Vector2 onScreen)
    {
        var texel = MathF.Max(1f, MathF.Max(MathF.Max(Texel(item.V0, texels), Texel(item.V1, texels)), MathF.Max(Texel(item.V2, texels), Texel(item.V3, texels))));
        var load = texel * onScreen.X * onScreen.Y / SoftwareTexelAreaBudget;
        return load <= 1f ? 1 : (int)MathF.Min(MaxSlabs, MathF.Ceiling(load));
    }

    private static float Texel(in DrawVertex v, Vector2 texels) => MathF.Max(MathF.Abs(v.Uv.X) * texels.X, MathF.Abs(v.Uv.Y) * texels.Y);

    /// <summary>
    /// A fan (0, i, i+1) read four corners at a time is exactly what the quad indices draw:
    /// corners 0, i, i+1, i+2 make triangles (0, i, i+1) and (0, i+1, i+2).
    /// </summary>
    private void AppendFan(ReadOnlySpan<DrawVertex> polygon, SDL_FColor color, float screenHeight)
    {
        var n = polygon.Length;
        Reserve(QuadClipper.MaxQuads + 1);
        fixed (SDL_Vertex* start = vertices)
        {
            for (var i = 1; i < n - 1; i += 2)
            {
                var v = start + quads * 4;
                Corner(v, polygon[0], color, screenHeight);
                Corner(v + 1, polygon[i], color, screenHeight);
                Corner(v + 2, polygon[i + 1], color, screenHeight);
                Corner(v + 3, polygon[Math.Min(i + 2, n - 1)], color, screenHeight);
                quads += software ? Settle(v) : 1;
            }
        }
    }

    /// <summary>Makes room for <paramref name="more"/> quads, drawing what is queued first when the indices would run out.</summary>
    private void Reserve(int more)
    {
        if (quads + more > MaxQuadsPerCall)
        {
            Flush();
            quads = 0;
        }
        if ((quads + more) * 4 > vertices.Length) Grow((quads + more) * 4);
    }

    private void Flush()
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

    /// <summary>
    /// Readies the quad just written at <paramref name="v"/> for the software renderer (see the remarks);
    /// returns how many quads it now takes, with room for a second one after it.
    /// </summary>
    private static int Settle(SDL_Vertex* v)
    {
        var upright = true;
        var turned = false;
        for (var i = 0; i < 4; i++)
        {
            ref var a = ref v[i];
            ref var b = ref v[(i + 1) & 3];
            var (du, dv) = (MathF.Abs(b.tex_coord.x - a.tex_coord.x), MathF.Abs(b.tex_coord.y - a.tex_coord.y));
            // Far beyond rounding: a picture drawn upright may carry a few units in the last place.
            if (a.position.y == b.position.y) turned |= dv > du * 1e-4f;
            else if (a.position.x == b.position.x) turned |= du > dv * 1e-4f;
            else upright = false;
        }
        if (!upright) return 1;
        // An edge half-way across a pixel goes to the lower pixel in the engine's upward y and left
        // in x, the way OpenGL's pixel centres take it; SDL's y runs down, hence the floor there.
        for (var i = 0; i < 4; i++)
        {
            v[i].position.x = MathF.Ceiling(v[i].position.x - 0.5f);
            v[i].position.y = MathF.Floor(v[i].position.y + 0.5f);
        }
        if (!turned) return 1;
        var centre = v[0];
        centre.position.x = (v[0].position.x + v[2].position.x) * 0.5f;
        centre.position.y = (v[0].position.y + v[2].position.y) * 0.5f;
        centre.tex_coord.x = (v[0].tex_coord.x + v[2].tex_coord.x) * 0.5f;
        centre.tex_coord.y = (v[0].tex_coord.y + v[2].tex_coord.y) * 0.5f;
        var (c0, c1, c2, c3) = (v[0], v[1], v[2], v[3]);
        (v[0], v[1], v[2], v[3]) = (centre, c0, c1, c2);
        (v[4], v[5], v[6], v[7]) = (centre, c2, c3, c0);
        return 2;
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
