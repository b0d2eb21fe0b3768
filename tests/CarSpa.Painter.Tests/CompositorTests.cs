/*
 * Checks how Compositor.Compose blends coverage layers over paint into straight RGBA. The private
 * Compose helper builds a one-pixel surface from the four solid patterns for the stacking and mask
 * tests. The tile test calls the compositor directly, because it needs a wider surface and a
 * partial rectangle.
 */
namespace CarSpa.Painter.Tests;

public class CompositorTests
{
    private static readonly TilePattern Shine = TilePattern.Solid(150, 230, 255, 100);
    private static readonly TilePattern Foam = TilePattern.Solid(250, 250, 250, 255);
    private static readonly TilePattern Dust = TilePattern.Solid(200, 200, 200, 128);
    private static readonly TilePattern Mud = TilePattern.Solid(120, 80, 40, 255);

    // paint is premultiplied; coverages of wet, foam, dust, mud; expected straight RGBA out.
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, 0, 0, 0, 0, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 255, 0, 0, 255 }, 0, 0, 0, 0, new byte[] { 255, 0, 0, 255 })]
    [InlineData(new byte[] { 0, 0, 128, 128 }, 0, 0, 0, 0, new byte[] { 0, 0, 255, 128 })]
    [InlineData(new byte[] { 255, 0, 0, 255 }, 0, 0, 0, 255, new byte[] { 120, 80, 40, 255 })]
    [InlineData(new byte[] { 0, 0, 0, 0 }, 0, 0, 0, 51, new byte[] { 120, 80, 40, 51 })]
    [InlineData(new byte[] { 0, 0, 0, 0 }, 0, 0, 255, 0, new byte[] { 200, 200, 200, 128 })]
    [InlineData(new byte[] { 0, 0, 0, 0 }, 0, 0, 255, 255, new byte[] { 160, 140, 120, 255 })]
    [InlineData(new byte[] { 255, 0, 0, 255 }, 0, 255, 255, 255, new byte[] { 250, 250, 250, 255 })]
    [InlineData(new byte[] { 0, 0, 0, 0 }, 255, 0, 0, 0, new byte[] { 150, 230, 255, 100 })]
    // Wet sheen (alpha 100) over opaque red: 100/255 of cyan, the rest red.
    [InlineData(new byte[] { 255, 0, 0, 255 }, 255, 0, 0, 0, new byte[] { 214, 90, 100, 255 })]
    public void Layers_stack_paint_mud_dust_foam_shine_from_the_bottom(byte[] paint, byte wet, byte foam, byte dust, byte mud, byte[] expected)
    {
        // Full dust over full mud gives red (200 * 128 + 120 * 127) / 255 = 160. Half-transparent
        // blue paint, premultiplied as 128, comes out as 255 with alpha 128.
        var output = Compose(paint, mask: 255, wet, foam, dust, mud);
        Assert.Equal(expected, output);
    }

    [Fact]
    public void Pixels_outside_the_mask_are_never_written()
    {
        // All four coverages are full, so ignoring the mask would overwrite the initial bytes.
        var output = Compose([255, 0, 0, 255], mask: 0, 255, 255, 255, 255, initial: [1, 2, 3, 4]);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, output);
    }

    [Fact]
    public void Tile_patterns_repeat_from_the_surface_origin_and_only_the_rectangle_is_written()
    {
        var tile = new TilePattern(2, 1, [10, 0, 0, 255, 20, 0, 0, 255]);
        var coverage = new byte[] { 255, 255, 255, 255, 255 };
        var output = new byte[5 * 4];
        // The rectangle's right edge is exclusive, so columns 1 to 3 are written. Column 1 takes
        // the tile's second pixel, 20; a tile anchored to the rectangle would start with 10.
        Compositor.Compose([new CoverageLayer(coverage, tile)], new byte[5 * 4], [255, 255, 255, 255, 255], 5, new PixelRect(1, 0, 4, 1), output);
        // Keeps the red byte of each pixel.
        Assert.Equal(new byte[] { 0, 20, 10, 20, 0 }, output.Where((_, i) => i % 4 == 0).ToArray());
    }

    private static byte[] Compose(byte[] paint, byte mask, byte wet, byte foam, byte dust, byte mud, byte[]? initial = null)
    {
        var output = initial ?? new byte[4];
        // The list runs from the top layer to the bottom one, and reordering it changes the blend.
        CoverageLayer[] layers = [new([wet], Shine), new([foam], Foam), new([dust], Dust), new([mud], Mud)];
        Compositor.Compose(layers, paint, [mask], 1, new PixelRect(0, 0, 1, 1), output);
        return output;
    }
}
