using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>
/// Pieces that meet (the workshop's tiled wall, a sky drawn in slabs) must cover every pixel between
/// them: the software renderer once left a column of what lay behind where two pieces met.
/// </summary>
public class SeamTests
{
    private const int W = TestHost.Width, H = TestHost.Height;

    /// <summary>A piece of a picture, in target pixels (origin bottom left), and how its corners arrive.</summary>
    /// <param name="Off">How far its picture's bottom right is off upright, as a parent's scale and turn leave rounding.</param>
    public sealed record Piece(float X0, float Y0, float X1, float Y1, bool Mirrored = false, float Off = 0);

    public static TheoryData<string, string, bool, Piece[]> Cases()
    {
        var cases = new (string What, bool Large, Piece[] Pieces)[]
        {
            // The wall at 1280 × 720: pieces of 460.8 pixels meeting at a whole pixel. Each is large
            // enough to be drawn in slabs, which come out of the clipper starting at another corner.
            ("side by side, each drawn in slabs", true, [new(10.2f, 0, 240, H), new(240, 0, 470.8f, H)]),
            // A mirrored sprite's corners start at its bottom right, so its triangles share the other diagonal.
            ("side by side, mirrored", false, [new(10.2f, 0, 240, H, true), new(240, 0, 470.8f, H, true)]),
            ("side by side, meeting between pixels", false, [new(10.2f, 0, 240.6f, H, true), new(240.6f, 0, 470.8f, H, true)]),
            ("one above the other, mirrored", false, [new(0, 5.3f, W, 160, true), new(0, 160, W, 314.7f, true)]),
            ("one above the other, meeting between pixels, each drawn in slabs", true, [new(0, 5.3f, W, 160.4f), new(0, 160.4f, W, 314.7f)]),
            // The menu's sky: one wide piece reaching past the target, cut into slabs.
            ("one wide piece cut into slabs", true, [new(-100.3f, 0, W + 60.9f, H)]),
            ("one piece inside the target cut into slabs", true, [new(7.3f, 3.1f, 470.9f, 316.6f)]),
            ("one piece cut into slabs, its picture a rounding off upright", true, [new(7.3f, 3.1f, 470.9f, 316.6f, Off: 3e-7f)]),
            ("side by side, each drawn in slabs, their pictures a rounding off upright", true, [new(10.2f, 0, 240, H, Off: 3e-7f), new(240, 0, 470.8f, H, Off: 3e-7f)]),
        };
        var data = new TheoryData<string, string, bool, Piece[]>();
        foreach (var driver in new[] { "opengl", "software" })
        foreach (var (what, large, pieces) in cases)
            data.Add(driver, what, large, pieces);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pieces_that_meet_cover_every_pixel_between_them(string driver, string what, bool large, Piece[] pieces)
    {
        using var host = new TestHost(driver);
        Assert.Equal(driver, host.Host.Window.RendererName);
        // Large: the top of a picture 4,096 texels tall, magnified (so it is drawn from the picture
        // itself, not a smaller copy), whose texels × area sends it through the slabs.
        using var white = White(large ? 4096 : 64);
        var v0 = large ? 0.95f : 0f;
        var frame = host.Render(new Color(0, 0, 0), pieces.Select(p => Quad(white.Handle, p, v0)).ToArray());

        // The pixels whose centres are inside the pieces, less a pixel at their outer edges.
        var (x0, y0) = ((int)MathF.Max(0, pieces.Min(p => p.X0)) + 1, (int)MathF.Max(0, pieces.Min(p => p.Y0)) + 1);
        var (x1, y1) = ((int)MathF.Min(W, pieces.Max(p => p.X1)) - 2, (int)MathF.Min(H, pieces.Max(p => p.Y1)) - 2);
        var gaps = new List<string>();
        for (var x = x0; x <= x1; x++)
        {
            var dark = Enumerable.Range(y0, y1 - y0 + 1).Count(y => frame.At(x, y).R < 128);
            if (dark > 0) gaps.Add($"column {x}: {dark} pixels");
        }
        for (var y = y0; y <= y1; y++)
        {
            var dark = Enumerable.Range(x0, x1 - x0 + 1).Count(x => frame.At(x, y).R < 128);
            if (dark > 0) gaps.Add($"row {y}: {dark} pixels");
        }
        Assert.True(gaps.Count == 0, $"{driver}, {what}: the background shows at {string.Join(", ", gaps.Take(6))}");
    }

    private static Texture White(int height, int width = 64)
    {
        var t = new Texture(width, height, "white");
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            t.SetPixel(x, y, new Color32(255, 255, 255, 255));
        return t;
    }

    /// <summary>Corners bottom-left first as the engine sends them; a mirrored piece starts at its bottom right.</summary>
    private static DrawItem Quad(int texture, Piece p, float v0)
    {
        var (bl, br, tr, tl) = (new Vector2(p.X0, p.Y0), new Vector2(p.X1, p.Y0), new Vector2(p.X1, p.Y1), new Vector2(p.X0, p.Y1));
        if (p.Mirrored) (bl, br, tr, tl) = (br, bl, tl, tr);
        return new DrawItem
        {
            TextureHandle = texture,
            V0 = new DrawVertex(bl, new Vector2(0, v0)),
            V1 = new DrawVertex(br, new Vector2(1, v0 + p.Off)),
            V2 = new DrawVertex(tr, new Vector2(1, 1)),
            V3 = new DrawVertex(tl, new Vector2(0, 1)),
            Color = Color.White,
        };
    }

    [Fact]
    public void A_cut_corner_lies_on_the_cut_and_an_upright_edge_stays_upright()
    {
        // The menu's sky at 1280 × 720, and the wall's piece beside the middle, cut as slabs are.
        var sky = Quads.Rect(0, -511.99988f, 0, 2303.9998f, 720);
        var wall = Quads.Rect(0, 179.20001f, 0, 460.79999f, 720);
        Span<DrawVertex> corners = stackalloc DrawVertex[QuadClipper.MaxCorners];
        foreach (var (from, to) in new[] { (0f, 320f), (320f, 640f), (640f, 960f), (960f, 1280f) })
        {
            var n = QuadClipper.Clip(sky, new Vector2(from, 0), new Vector2(to, 720), corners);
            Assert.Equal(4, n);
            foreach (var c in corners[..n]) Assert.True(c.Position.X == from || c.Position.X == to, $"slab {from}..{to}: a corner at x = {c.Position.X:R}");
        }
        foreach (var cut in new[] { 133.3f, 360f, 517.7f })
        {
            var n = QuadClipper.Clip(wall, new Vector2(0, cut), new Vector2(1280, 720), corners);
            Assert.Equal(4, n);
            foreach (var c in corners[..n])
            {
                Assert.True(c.Position.X == 179.20001f || c.Position.X == wall.V1.Position.X, $"cut at {cut}: a corner at x = {c.Position.X:R}");
                Assert.True(c.Position.Y == cut || c.Position.Y == 720, $"cut at {cut}: a corner at y = {c.Position.Y:R}");
            }
        }
    }
}
