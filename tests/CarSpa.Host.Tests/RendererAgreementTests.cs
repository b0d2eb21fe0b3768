using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>SDL falls back to its software renderer where no GPU one can be made; both must draw the same picture.</summary>
public class RendererAgreementTests
{
    private const int W = TestHost.Width, H = TestHost.Height;

    /// <summary>
    /// A sky-like picture of 64 x 800 with soft bands, linearly filtered as the game's are. Soft, so
    /// that the software renderer's nearest-texel sampling of a hugely magnified part stays close
    /// to the GPU's blend; a lost triangle shows as the black background.
    /// </summary>
    private static Texture Sky(int height)
    {
        var t = new Texture(64, height, "sky");
        for (var y = 0; y < height; y++)
        for (var x = 0; x < 64; x++)
        {
            var band = 0.75f + 0.25f * MathF.Sin(y / 40f + x / 20f);
            t.SetPixel(x, y, new Color32((byte)(60 * band + y / 8), (byte)(140 * band + y / 8), (byte)(240 * band), 255));
        }
        return t;
    }

    public static TheoryData<string, float, float, float, float, float, int> Scenes => new()
    {
        // x, y, width, height (target pixels), turn in degrees, the picture's height in texels
        { "inside the target", 40, 40, 200, 200, 0, 800 },
        { "three targets wide, like the menu sky", -W, 0, 3 * W, H, 0, 800 },
        { "fifty targets wide", -25 * W, 0, 50 * W, H, 0, 800 },
        { "huge both ways", -20 * W, -20 * H, 40 * W, 40 * H, 0, 800 },
        { "reaching far off the right only", 100, 50, 30 * W, 200, 0, 800 },
        { "huge and turned", -2 * W, -2 * H, 5 * W, 5 * H, 30, 800 },
        // Texels × area past 2^29, where the software renderer's integer arithmetic wraps: the menu's
        // sky at 1280 × 720 is 800 texels over 1152 × 720. Here the top of a 4,096-texel picture,
        // magnified (so it is drawn from the picture itself, not a smaller copy), covers the target.
        { "the top of many texels, cut on three sides", -W / 2f, H + 100 - 8192, 2 * W, 8192, 0, 4096 },
        { "the top of many texels, turned", W / 2f - 4096, H + 60 - 8192, 8192, 8192, 10, 4096 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_software_renderer_draws_what_the_gpu_renderer_draws(string what, float x, float y, float w, float h, float turn, int texels)
    {
        var gpu = Draw("opengl", x, y, w, h, turn, texels);
        var software = Draw("software", x, y, w, h, turn, texels);
        var off = 0;
        for (var i = 0; i < gpu.Rgba.Length; i += 4)
            if (Math.Abs(gpu.Rgba[i] - software.Rgba[i]) > 24 || Math.Abs(gpu.Rgba[i + 1] - software.Rgba[i + 1]) > 24 || Math.Abs(gpu.Rgba[i + 2] - software.Rgba[i + 2]) > 24)
                off++;
        Assert.True(off < W * H / 100, $"{what}: {off} of {W * H} pixels differ");
    }

    private static Frame Draw(string driver, float x, float y, float w, float h, float turn, int texels)
    {
        using var host = new TestHost(driver);
        Assert.Equal(driver, host.Host.Window.RendererName);
        using var sky = Sky(texels);
        var quad = turn == 0
            ? Quads.Rect(sky.Handle, x, y, w, h)
            : Quads.Turned(sky.Handle, new Vector2(x + w / 2, y + h / 2), w, turn);
        return host.Render(new Color(0, 0, 0), [quad]);
    }

    [Theory]
    [InlineData("opengl", 0f)]
    [InlineData("software", 0f)]
    [InlineData("opengl", 20f)]
    [InlineData("software", 20f)]
    public void A_clipped_quad_shows_only_inside_its_clip_on_either_renderer(string driver, float turn)
    {
        using var host = new TestHost(driver);
        var quad = turn == 0
            ? Quads.Rect(0, 20, 20, W - 40, H - 40, new Color(1f, 0.5f, 0f))
            : Quads.Turned(0, new Vector2(W / 2f, H / 2f), 2f * W, turn);
        quad.Color = new Color(1f, 0.5f, 0f);
        quad.Clip = new ScreenClip(new Vector2(100, 80), new Vector2(300, 200));
        var frame = host.Render(new Color(0, 0, 0), [quad]);

        bool Lit(int x, int y) => frame.At(x, y).R > 128;
        foreach (var (x, y) in new[] { (102, 82), (297, 82), (102, 197), (297, 197), (200, 140) })
            Assert.True(Lit(x, y), $"{driver}: ({x}, {y}) inside the clip is drawn");
        foreach (var (x, y) in new[] { (97, 140), (303, 140), (200, 77), (200, 203), (40, 40) })
            Assert.False(Lit(x, y), $"{driver}: ({x}, {y}) outside the clip stays clear");
    }

    [Fact]
    public void The_menu_looks_the_same_through_both_renderers()
    {
        var gpu = MenuFrame("opengl");
        var software = MenuFrame("software");
        Assert.Equal((gpu.Width, gpu.Height), (software.Width, software.Height));
        // Outlines differ a little (the software renderer samples the nearest texel); a lost
        // triangle or a black sky differs by far more, over a large part of the picture.
        var far = 0;
        for (var y = 0; y < gpu.Height; y++)
        for (var x = 0; x < gpu.Width; x++)
        {
            var (a, b) = (gpu.GetPixel(x, y), software.GetPixel(x, y));
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 96) far++;
        }
        Assert.True(far < gpu.Width * gpu.Height / 20, $"{far} of {gpu.Width * gpu.Height} pixels differ far");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_menus_sky_has_no_seam_on_the_software_renderer(int width, int height)
    {
        // The sky is drawn in slabs there; a column between two of them once showed the black behind.
        var frame = MenuFrame("software", width, height);
        var seams = new List<int>();
        for (var x = 1; x < frame.Width - 1; x++)
        {
            var dark = 0;
            for (var y = frame.Height * 3 / 4; y < frame.Height; y++) // the top quarter: row 0 is the bottom
            {
                var (left, here, right) = (frame.GetPixel(x - 1, y), frame.GetPixel(x, y), frame.GetPixel(x + 1, y));
                int Below(Color32 a) => a.R + a.G + a.B - (here.R + here.G + here.B);
                if (Below(left) > 150 && Below(right) > 150) dark++;
            }
            if (dark > frame.Height / 16) seams.Add(x);
        }
        Assert.True(seams.Count == 0, $"{width} x {height}: a dark line down the sky at x = {string.Join(", ", seams)}");
    }

    private static Texture MenuFrame(string driver, int width = 800, int height = 600)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"carspa-{driver}-{Guid.NewGuid():N}.png");
        var options = new LaunchOptions
        {
            Headless = true,
            FixedDeltaTime = true,
            // The menu is in by then; at this size the sky quad is 2,400 pixels wide, which the software renderer lost.
            Frames = 260,
            Seed = 1,
            WindowWidth = width,
            WindowHeight = height,
            RenderDriver = driver,
            DataDir = Directory.CreateTempSubdirectory("carspa-renderers").FullName,
            Screenshots = [new ScreenshotRequest(shot, null)],
        };
        Assert.Equal(0, GameRunner.Run(options, null, Composition.CreateGame()));
        Assert.True(Log.Contains($"renderer {driver}"));
        var frame = Texture.FromImageBytes(File.ReadAllBytes(shot), driver)!;
        if (Environment.GetEnvironmentVariable("CARSPA_SHOTS") is { } keep) File.Copy(shot, Path.Combine(keep, $"menu-{driver}-{width}x{height}.png"), true);
        File.Delete(shot);
        return frame;
    }
}
