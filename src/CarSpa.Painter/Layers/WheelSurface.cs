/*
 * The constructor derives the mask, the premultiplied clean picture and the starting mud from one
 * image, and Compose stacks wetness over mud over that picture.
 */
namespace CarSpa.Painter;

/// <summary>A wheel: mud coverage and wetness over the wheel image, whose alpha is the mask.</summary>
internal sealed class WheelSurface : Surface
{
    public WheelSurface(IPixelTarget target, int originX, int originY, PainterImage image)
        : base(target, originX, originY, AlphaOf(image, target.Width, target.Height))
    {
        Image = Premultiplied(image, Width, Height);
        // Mud starts at full mask strength, so an alpha of 200 gives mud 200. It is a copy because
        // washing changes mud while the mask must stay intact.
        Mud = (byte[])Mask.Clone();
        MarkAllDirty();
    }

    /// <summary>The clean wheel, premultiplied, at the target's pixels.</summary>
    public byte[] Image { get; }
    public byte[] Mud { get; }

    public override int DirtLayerCount => 1;
    public override byte[] DirtLayer(int index) => Mud;

    /// <summary>
    /// Setting this does not mark anything dirty; Workbench.ApplyTiles does both. While null, the
    /// mud is not drawn.
    /// </summary>
    public TilePattern? MudTile { get; set; }

    protected override void Compose(Span<byte> pixels, PixelRect rect)
    {
        Span<CoverageLayer> layers = [new(Wet, WaterShine.Tile), new(Mud, MudTile)];
        Compositor.Compose(layers, Image, Mask, Width, rect, pixels);
    }

    private static byte[] Premultiplied(PainterImage image, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        int w = Math.Min(width, image.Width), h = Math.Min(height, image.Height);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Image and target may differ in width, so each has its own row stride; target
                // pixels beyond the image stay transparent.
                int s = (y * image.Width + x) * 4, d = (y * width + x) * 4;
                int a = image.Rgba[s + 3];
                rgba[d] = Div255(image.Rgba[s] * a);
                rgba[d + 1] = Div255(image.Rgba[s + 1] * a);
                rgba[d + 2] = Div255(image.Rgba[s + 2] * a);
                rgba[d + 3] = (byte)a;
            }
        return rgba;
    }

    /// <summary>
    /// Rounds to nearest for products up to 65025: 200 * 128 = 25600 gives 100.
    /// </summary>
    private static byte Div255(int x) => (byte)((x + 127) / 255);
}
