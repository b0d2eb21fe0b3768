/*
 * Renders short lists of quads through a TestHost and reads pixels back to check what reached the
 * screen. A test builds quads from a texture's handle, or 0 for an untextured one, passes a main
 * list and sometimes a gui list to Render, and samples the frame with At, counted from the bottom
 * left. Where pixels can't tell, it reads the batcher's DrawCalls or the counts of the GPU
 * textures. The host is made first in each test, so textures held by a later using are let go
 * before it.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class DrawingTests
{
    /// <summary>
    /// In bytes this is (51, 102, 153), the colour the tests expect wherever nothing was drawn.
    /// </summary>
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// Each row is a label, a point and the colour wanted there. The blended row is half red over
    /// the background: 127.5 + 25.5 = 153, then 51 and 76.5. The gui row lies inside the textured
    /// quad's red corner, so it would read red if the lists were drawn the other way round.
    /// </summary>
    public static TheoryData<string, int, int, byte, byte, byte> Probes => new()
    {
        { "texture row 0 is the bottom: left", 45, 45, 255, 0, 0 },
        { "texture row 0 is the bottom: right", 100, 50, 0, 255, 0 },
        { "top row: left", 50, 100, 0, 0, 255 },
        { "top row: right", 100, 100, 255, 255, 255 },
        { "gui list drawn over main", 65, 65, 255, 0, 255 },
        { "untextured quad takes its colour", 220, 60, 255, 255, 0 },
        { "half-transparent tint blends over the background", 205, 145, 153, 51, 76 },
        { "turned half a turn: bottom left shows the top-right texel", 270, 180, 255, 255, 255 },
        { "turned half a turn: top right shows the bottom-left texel", 290, 200, 255, 0, 0 },
        { "nothing drawn: background", 10, 10, 51, 102, 153 },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void A_known_draw_list_puts_the_expected_pixels_in_place(string what, int x, int y, byte r, byte g, byte b)
    {
        using var host = new TestHost();
        using var quadrants = Quads.Quadrants();
        var h = quadrants.Handle;
        // The four quads lie apart, so a probe inside one of them is not affected by the other
        // three.
        var main = new[]
        {
            Quads.Rect(h, 40, 40, 80, 80),
            Quads.Rect(0, 200, 40, 40, 40, new Color(1, 1, 0)),
            Quads.Rect(h, 200, 140, 40, 40, new Color(1, 1, 1, 0.5f)),
            Quads.Turned(h, new Vector2(280, 190), 40, 180),
        };
        var gui = new[] { Quads.Rect(0, 60, 60, 10, 10, new Color(1, 0, 1)) };

        var frame = host.Render(Background, main, gui);
        Assert.Equal((TestHost.Width, TestHost.Height), (frame.Width, frame.Height));
        var pixel = frame.At(x, y);

        Assert.True(Near(pixel.R, r) && Near(pixel.G, g) && Near(pixel.B, b), $"{what}: got {pixel}, want ({r}, {g}, {b})");
    }

    [Fact]
    public void Each_run_of_one_texture_is_one_draw_call()
    {
        using var host = new TestHost();
        using var a = Quads.Quadrants();
        using var b = Quads.Quadrants();
        // Neighbours with the same handle share a call: a a, b b b, a, 0 0 makes four. The second
        // run of a may not join the first, since list order is drawing order.
        var list = new[] { a.Handle, a.Handle, b.Handle, b.Handle, b.Handle, a.Handle, 0, 0 }
            .Select((t, i) => Quads.Rect(t, i * 30, 10, 20, 20)).ToArray();
        // Zeroed just before the render, so the count below is that of this one frame.
        host.Host.Drawing.Batcher.DrawCalls = 0;

        host.Render(Background, list);

        Assert.Equal(4, host.Host.Drawing.Batcher.DrawCalls);
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, 255, 0)]
    [InlineData(TextureWrapMode.Clamp, 0, 255)]
    public void Uvs_past_the_edge_follow_the_textures_wrap_mode(TextureWrapMode wrap, byte r, byte g)
    {
        using var host = new TestHost();
        using var quadrants = Quads.Quadrants();
        quadrants.WrapMode = wrap;
        // UVs up to 2 over 80 pixels give each copy of the texture 40 pixels. Pixel 50 is thus at
        // about u = 1.26, which repeats to 0.26 (red) or clamps to 1 (green).
        var quad = Quads.Rect(quadrants.Handle, 0, 0, 80, 80);
        (quad.V1.Uv, quad.V2.Uv, quad.V3.Uv) = (new(2, 0), new(2, 2), new(0, 2));

        // Five eighths across the bottom: the second tile's left texel, or the clamped right one.
        var pixel = host.Render(Background, [quad]).At(50, 10);

        Assert.Equal((r, g, (byte)0), (pixel.R, pixel.G, pixel.B));
    }

    [Fact]
    public void A_run_longer_than_one_call_holds_is_drawn_in_pieces_and_its_last_quad_lands_in_place()
    {
        using var host = new TestHost();
        // One quad more than a call holds, all untextured, so only the size limit can split the
        // run. The odd one out is green and lies elsewhere, which shows that the second piece
        // starts at the right quad.
        var list = Enumerable.Repeat(Quads.Rect(0, 0, 0, 1, 1, new Color(1, 0, 0)), GeometryBatcher.MaxQuadsPerCall)
            .Append(Quads.Rect(0, 100, 100, 20, 20, new Color(0, 1, 0))).ToArray();
        host.Host.Drawing.Batcher.DrawCalls = 0;

        var frame = host.Render(Background, list);

        Assert.Equal(2, host.Host.Drawing.Batcher.DrawCalls);
        Assert.Equal(new Color32(0, 255, 0, 255), frame.At(110, 110));
    }

    [Fact]
    public void Only_the_dirty_region_of_a_texture_is_uploaded_and_it_shows_in_the_next_frame()
    {
        using var host = new TestHost();
        using var texture = new Texture(4, 4, "canvas") { FilterMode = TextureFilterMode.Point };
        texture.Fill(new Color32(255, 0, 0));
        // Four texels over 160 pixels are 40 pixels each: (20, 20) shows texel (0, 0) and (140,
        // 140) shows texel (3, 3). Point filtering keeps the colours exact.
        var list = new[] { Quads.Rect(texture.Handle, 0, 0, 160, 160) };
        var red = new Color32(255, 0, 0, 255);
        Assert.Equal(red, host.Render(Background, list).At(140, 140));

        // (3, 3) changes behind the texture's back; only (0, 0) is marked.
        texture.Pixels[3 * 4 + 3] = new Color32(0, 0, 255);
        // SetPixel marks its texel as dirty, while the direct write above marks nothing. Texel (3,
        // 3) staying red in the next frame proves that the upload kept to the marked region.
        texture.SetPixel(0, 0, new Color32(0, 255, 0));
        var second = host.Render(Background, list);
        Assert.Equal(new Color32(0, 255, 0, 255), second.At(20, 20));
        Assert.Equal(red, second.At(140, 140));

        texture.MarkDirty(new RectInt(3, 3, 1, 1));
        Assert.Equal(new Color32(0, 0, 255, 255), host.Render(Background, list).At(140, 140));
    }

    [Fact]
    public void A_texture_that_is_gone_is_skipped()
    {
        using var host = new TestHost();
        var gone = Quads.Quadrants();
        // The handle is read before Dispose, so the quad names a texture that no longer exists and
        // was never drawn.
        var handle = gone.Handle;
        gone.Dispose();

        var frame = host.Render(Background, new[] { Quads.Rect(handle, 0, 0, 100, 100) });

        Assert.Equal(new Color32(51, 102, 153, 255), frame.At(50, 50));
    }

    [Fact]
    public void A_texture_let_go_after_it_was_drawn_is_skipped_in_every_run_of_the_frame()
    {
        using var host = new TestHost();
        var gone = Quads.Quadrants();
        var handle = gone.Handle;
        // This first frame gives the texture a GPU copy, so the next one meets a handle that was
        // known and has since gone.
        host.Render(Background, [Quads.Rect(handle, 0, 0, 100, 100)]);
        gone.Dispose();

        // The yellow quad and the separate gui list split the dead handle into two runs; skipping
        // it once must not let the later run draw.
        var frame = host.Render(Background,
            [Quads.Rect(handle, 0, 0, 100, 100), Quads.Rect(0, 120, 0, 10, 10, new Color(1, 1, 0))],
            [Quads.Rect(handle, 200, 0, 100, 100)]);

        var background = new Color32(51, 102, 153, 255);
        Assert.Equal((background, background), (frame.At(50, 50), frame.At(250, 50)));
    }

    [Fact]
    public void A_picture_let_go_on_the_cpu_draws_from_its_gpu_copy_and_one_not_drawn_for_a_while_comes_back_whole()
    {
        using var host = new TestHost();
        using var picture = Texture.FromImageBytes(Quads.Quadrants().EncodeToPNG(), "quadrants.png")!;
        picture.FilterMode = TextureFilterMode.Point;
        var list = new[] { Quads.Rect(picture.Handle, 0, 0, 160, 160) };
        Color32 Red(Frame f) => f.At(20, 20);
        Color32 White(Frame f) => f.At(140, 140);
        var (red, white) = (new Color32(255, 0, 0, 255), new Color32(255, 255, 255, 255));
        Assert.Equal((red, white), (Red(host.Render(Background, list)), White(host.Render(Background, list))));

        // The CPU pixels go; the GPU copy stays and is drawn without decoding again.
        Assert.True(picture.ReleaseIfIdle(picture.LastUse + TextureResidency.IdleTicks, TextureResidency.IdleTicks) > 0);
        Assert.Equal(white, White(host.Render(Background, list)));
        Assert.False(picture.HasPixels);

        // Not drawn for a while: the GPU copy goes too, and drawn again it is made and uploaded whole.
        var drawing = host.Host.Drawing;
        var (count, freed) = (drawing.Textures.Count, drawing.Textures.Freed);
        // At 144 frames a second as at 60 the limit is in seconds: kept just short of it, gone by the sweep after it.
        void Begin(double seconds)
        {
            for (var i = 0; i < (int)(seconds * 144); i++) drawing.Begin(Background, new PlayArea(0, 0, TestHost.Width, TestHost.Height), 1f / 144f);
        }
        Begin(UpkeepTimes.GpuCopyIdle - 0.1);
        Assert.Equal((count, freed), (drawing.Textures.Count, drawing.Textures.Freed));
        // Together the two waits end 0.1 s past the idle limit plus one whole sweep interval, so a
        // sweep has come round after the limit wherever the sweeps happen to fall.
        Begin(UpkeepTimes.GpuSweep + 0.2);
        Assert.Equal((count - 1, freed + 1), (drawing.Textures.Count, drawing.Textures.Freed));
        // Neither CPU pixels nor GPU copy is left here, so both corners are checked to show that
        // the whole picture returned.
        var again = host.Render(Background, list);
        Assert.Equal((red, white), (Red(again), White(again)));
    }

    /// <summary>
    /// Blending may round a half either way, as with 76.5, so three steps of difference are let
    /// through. The subtraction is done in int and can't wrap below zero.
    /// </summary>
    private static bool Near(byte actual, byte expected) => Math.Abs(actual - expected) <= 3;
}
