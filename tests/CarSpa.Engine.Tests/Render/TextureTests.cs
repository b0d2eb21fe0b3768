/*
 * Checks Texture from decoding to release: row order, dirty regions, wrap modes, handles, block
 * bounds, and when pixel memory is taken and given back. Pixels come into being on first touch, so
 * tests that measure memory must take care which call touches them first. A picture made from file
 * bytes can drop its pixels and decode them again, as long as nothing has written to it. Some
 * tests also read the shared Log and clear it beforehand, so that only their own warnings count.
 */
using StbImageWriteSharp;

namespace CarSpa.Engine.Tests.Render;

public class TextureTests
{
    /// <summary>
    /// Blue is half transparent, so a decoder or encoder that loses alpha is caught.
    /// </summary>
    private static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255, 128);

    [Fact]
    public void Png_decodes_with_row_0_at_the_bottom_and_encodes_back_the_same()
    {
        // A 2 x 2 image file, top row first as files are: red, green on top; blue, white below.
        byte[] topFirst = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128, 255, 255, 255, 255];
        using var file = new MemoryStream();
        // The file is made by the library's writer and not by EncodeToPNG, so a row flip made in
        // both directions can't hide itself.
        new ImageWriter().WritePng(topFirst, 2, 2, ColorComponents.RedGreenBlueAlpha, file);

        var texture = Texture.FromImageBytes(file.ToArray(), "grid.png")!;
        Assert.Equal((2, 2, "grid.png"), (texture.Width, texture.Height, texture.Name));
        // Blue is first in the file's lower row, so it has to come out at (0, 0).
        Assert.Equal(Blue, texture.GetPixel(0, 0));
        Assert.Equal(Red, texture.GetPixel(0, 1));
        Assert.Equal(Green, texture.GetPixel(1, 1));

        var again = Texture.FromImageBytes(texture.EncodeToPNG(), "again")!;
        Assert.Equal(texture.GetPixels32(), again.GetPixels32());
    }

    /// <summary>
    /// No bytes at all, a PNG signature followed by junk, and bytes of no image format: none has a
    /// readable header, so there is no texture at all, not even a placeholder.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Broken_image_bytes_give_null_and_a_warning_naming_the_file(byte[] bytes)
    {
        Log.Clear();
        Assert.Null(Texture.FromImageBytes(bytes, "Images/broken.png"));
        Assert.True(Log.Contains("Images/broken.png", LogLevel.Warning));
    }

    [Fact]
    public void Writes_widen_the_dirty_region_which_the_host_takes_once()
    {
        var t = new Texture(8, 8, "canvas");
        // A new texture starts wholly dirty, and this first take empties the region so that the
        // writes below are measured alone.
        Assert.True(t.TryTakeDirtyRegion(out var all));
        Assert.Equal(new RectInt(0, 0, 8, 8), all);
        Assert.False(t.TryTakeDirtyRegion(out _));

        var v = t.Version;
        t.SetPixel(1, 2, Red);
        t.SetPixels(new RectInt(4, 5, 2, 2), [Green, Green, Green, Green]);
        t.MarkDirty(new RectInt(6, 6, 10, 10)); // clipped to the texture
        t.SetPixel(-1, 3, Red);                 // outside: ignored
        Assert.True(t.Version > v);
        Assert.True(t.TryTakeDirtyRegion(out var region));
        // The union runs from the pixel at (1, 2) to the clipped corner (8, 8), with the maximum
        // exclusive. Had the write at x -1 been clamped instead of ignored, the region would start
        // at x 0.
        Assert.Equal(RectInt.FromMinMax(1, 2, 8, 8), region);
        Assert.Equal(Green, t.GetPixel(5, 6));
        Assert.False(t.TryTakeDirtyRegion(out _));
    }

    /// <summary>
    /// Clamp takes -3 to 0 and 9 to 3. Repeat takes -1 to 3 and 9 to 1, as 9 = 2 * 4 + 1.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, -3, 9, 0, 3)]
    [InlineData(TextureWrapMode.Repeat, -1, 9, 3, 1)]
    public void Reads_outside_follow_the_wrap_mode(TextureWrapMode mode, int x, int y, int expectX, int expectY)
    {
        var t = new Texture(4, 4) { WrapMode = mode };
        // Each pixel holds its own index in red, so a read from the wrong place can't match by
        // chance.
        for (var i = 0; i < 16; i++) t.Pixels[i] = new Color32((byte)i, 0, 0);
        Assert.Equal(t.Pixels[expectY * 4 + expectX], t.GetPixel(x, y));
    }

    [Fact]
    public void Handles_are_unique_and_found_until_disposed()
    {
        var a = new Texture(1, 1);
        var b = new Texture(1, 1);
        Assert.NotEqual(a.Handle, b.Handle);
        // Zero is kept free, so it can't be mistaken for a texture's handle.
        Assert.NotEqual(0, a.Handle);
        Assert.Same(a, Texture.FromHandle(a.Handle));
        a.Dispose();
        Assert.Null(Texture.FromHandle(a.Handle));
        Assert.Same(b, Texture.FromHandle(b.Handle));
    }

    [Fact]
    public void Block_reads_and_writes_refuse_blocks_outside_the_texture()
    {
        var t = new Texture(4, 4, "small");
        // The block reaches from 3 to 5 in a texture of 4. The next check has a valid block, but a
        // buffer of 3 for its 4 pixels.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixels(new RectInt(3, 3, 2, 2), new Color32[4]));
        Assert.Contains("small", e.Message);
        Assert.Throws<ArgumentException>(() => t.GetPixels(new RectInt(0, 0, 2, 2), new Color32[3]));
    }

    [Fact]
    public void A_blank_texture_costs_no_pixel_memory_until_it_is_first_touched()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var layer = new Texture(1000, 1000, "canvas");
        // Taking the dirty region must not create the pixels, or a blank layer would cost its full
        // size as soon as a host looked at it.
        Assert.True(layer.TryTakeDirtyRegion(out _));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100_000);

        Assert.Equal(Color32.Clear, layer.GetPixel(999, 999)); // blank, as an allocated one would be
        // 1000 x 1000 pixels of 4 bytes are 4,000,000 bytes, taken by the read above; even reading
        // counts as a touch.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before >= 4_000_000);
        layer.SetPixel(3, 4, new Color32(1, 2, 3, 4));
        Assert.Equal(new Color32(1, 2, 3, 4), layer.GetPixels32()[4 * 1000 + 3]);
    }

    [Fact]
    public void An_image_file_is_decoded_only_when_its_pixels_are_first_wanted()
    {
        var big = new Texture(600, 400, "big");
        big.Fill(Green);
        big.SetPixel(5, 7, Red);
        var png = big.EncodeToPNG();
        Log.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = Texture.FromImageBytes(png, "Sprites/Workshop/big.png")!;
        Assert.Equal((600, 400), (texture.Width, texture.Height));
        // Decoded, the picture would take 600 x 400 x 4 = 960,000 bytes, so staying under 100,000
        // shows that only the size was read.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100_000);

        Assert.Equal(Red, texture.GetPixel(5, 7));
        Assert.Equal(big.GetPixels32(), texture.GetPixels32());
        Assert.Empty(Log.Entries);

        // A file whose header reads but whose pixels do not shows the placeholder colour, with a warning.
        var cut = Texture.FromImageBytes(png[..(png.Length / 2)], "Sprites/cut.png")!;
        Assert.Equal(Texture.PlaceholderColor, cut.GetPixel(0, 0));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sprites/cut.png"));
    }

    /// <summary>
    /// The ways a texture can come by its pixels; only the first can be rebuilt from its file
    /// without loss.
    /// </summary>
    public enum Kind { FilePicture, WrittenFilePicture, BlankLayer, UndecodableFile }

    [Theory]
    [InlineData(Kind.FilePicture, true)]
    [InlineData(Kind.WrittenFilePicture, false)] // its pixels are the only copy of what it shows now
    [InlineData(Kind.BlankLayer, false)]
    [InlineData(Kind.UndecodableFile, false)]    // decoding again would only warn again
    public void Idle_pixels_of_an_unwritten_file_picture_are_let_go_and_decode_again_the_same(Kind kind, bool released)
    {
        var source = new Texture(300, 200, "source");
        source.Fill(Green);
        source.SetPixel(12, 34, Red);
        var png = source.EncodeToPNG();
        var texture = kind switch
        {
            Kind.BlankLayer => new Texture(300, 200, "layer"),
            Kind.UndecodableFile => Texture.FromImageBytes(png[..(png.Length / 2)], "cut.png")!,
            _ => Texture.FromImageBytes(png, "picture.png")!,
        };
        if (kind == Kind.WrittenFilePicture) texture.SetPixel(1, 1, Blue);
        // This read brings the pixels in for each kind and marks them as used. The undecodable
        // file warns here, which is why the log is cleared after it and not before.
        var shown = texture.GetPixels32();
        Log.Clear();

        // Touched at LastUse: one tick short of idle it stays, however often it is asked.
        var idle = TextureResidency.IdleTicks;
        Assert.Equal(0, texture.ReleaseIfIdle(texture.LastUse + idle - 1, idle));
        Assert.True(texture.HasPixels);

        // ReleaseIfIdle returns the bytes it freed, here 240,000, or 0 when the pixels have to
        // stay.
        Assert.Equal(released ? 300L * 200 * 4 : 0, texture.ReleaseIfIdle(texture.LastUse + idle, idle));
        Assert.Equal(!released, texture.HasPixels);
        // For the released picture this read decodes the file again.
        Assert.Equal(shown, texture.GetPixels32());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void The_runtime_lets_idle_pictures_go_on_its_own()
    {
        var source = new Texture(64, 64, "source");
        source.Fill(Red);
        var texture = Texture.FromImageBytes(source.EncodeToPNG(), "picture.png")!;
        Assert.Equal(Red, texture.GetPixel(0, 0));
        // The counter is shared by all textures, so the test compares the growth, and with >=
        // because others may be released meanwhile.
        var released = TextureResidency.ReleasedBytes;

        // At 144 frames a second as at 60: kept just short of the idle seconds, gone a sweep after them.
        var runtime = new EngineRuntime();
        void Run(double seconds)
        {
            for (var i = 0; i < (int)(seconds * 144); i++) runtime.Step(1f / 144f);
        }
        Run(UpkeepTimes.PixelsIdle - 0.1);
        Assert.True(texture.HasPixels);
        // Together the two runs last 0.1 seconds more than the idle time plus two sweeps, so a
        // sweep falls after the picture turns idle wherever the sweeps happen to lie.
        Run(2 * UpkeepTimes.PixelSweep + 0.2);
        runtime.Shutdown();

        Assert.False(texture.HasPixels);
        Assert.True(TextureResidency.ReleasedBytes - released >= 64 * 64 * 4);
        Assert.Equal(Red, texture.GetPixel(63, 63));
    }
}
