using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>
/// A picture drawn at a fraction of its texels must show their average, not a sample of a few of them:
/// a high-density picture in a small window otherwise breaks into stripes and shimmers as it moves.
/// </summary>
public class SmallPictureTests
{
    /// <summary>One-texel black and white stripes: any picture drawn small enough averages them to grey.</summary>
    private static Texture Stripes(int size)
    {
        var t = new Texture(size, size, "stripes");
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            t.SetPixel(x, y, x % 2 == 0 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255));
        return t;
    }

    [Theory]
    [InlineData("opengl", 256, 100)]
    [InlineData("opengl", 256, 61)]
    [InlineData("software", 256, 100)]
    [InlineData("software", 256, 61)]
    [InlineData("software", 512, 45)]
    public void Fine_detail_drawn_small_is_an_even_grey(string driver, int size, int drawn)
    {
        using var host = new TestHost(driver);
        using var stripes = Stripes(size);
        // At a fractional place too: a sampled picture would show which texels the pixels happened to hit.
        var frame = host.Render(new Color(1, 0, 0), [Quads.Rect(stripes.Handle, 20.37f, 30.61f, drawn, drawn)]);
        var (darkest, lightest) = (255, 0);
        for (var y = 34; y < 30 + drawn - 4; y++)
        for (var x = 24; x < 20 + drawn - 4; x++)
        {
            var p = frame.At(x, y);
            (darkest, lightest) = (Math.Min(darkest, p.G), Math.Max(lightest, p.G));
        }
        Assert.True(lightest - darkest <= 48 && darkest >= 90 && lightest <= 170,
            $"{driver}: {size} texels drawn {drawn} pixels wide range from {darkest} to {lightest}, not an even grey");
    }

    [Fact]
    public void Halving_weights_colour_by_alpha_and_keeps_an_odd_edge()
    {
        // 3 x 1: opaque red, transparent (its colour must not bleed in), half-opaque blue at the odd edge.
        byte[] source = [255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 128];
        var half = new byte[2 * 1 * 4];
        TextureLevels.Halve(source, 3, 1, half, new RectInt(0, 0, 2, 1));
        Assert.Equal(new byte[] { 255, 0, 0, 128, 0, 0, 255, 128 }, half);
    }

    [Theory]
    [InlineData(100f, 0)] // one texel per pixel
    [InlineData(70f, 0)]  // 1.43 texels per pixel: still sharp enough straight
    [InlineData(60f, 1)]  // 1.67: the half copy
    [InlineData(30f, 2)]
    [InlineData(5f, TextureLevels.MaxLevel)]
    public void The_level_is_the_one_closest_to_a_texel_per_pixel(float drawn, int level)
    {
        var item = Quads.Rect(1, 0, 0, drawn, drawn);
        Assert.Equal(level, TextureLevels.For(item, 100, 100));
    }
}
