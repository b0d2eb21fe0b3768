namespace CarSpa.Painter;

/// <summary>The car body: dust, mud and foam coverage and the paint layer (premultiplied RGBA) over the back image's mask.</summary>
internal sealed class BodySurface : Surface
{
    public BodySurface(IPixelTarget target, int originX, int originY, PainterImage back)
        : base(target, originX, originY, AlphaOf(back, target.Width, target.Height))
    {
        int n = Width * Height;
        Dust = new byte[n];
        Mud = new byte[n];
        Foam = new byte[n];
        Paint = new byte[n * 4];
        StrokeCoverage = new byte[n];
        MarkAllDirty();
    }

    public byte[] Dust { get; }
    public byte[] Mud { get; }
    public byte[] Foam { get; }
    public byte[] Paint { get; }

    /// <summary>Where stickers go when the game shows them above the body's details; without it they go into the paint.</summary>
    public StickerLayer? Stickers { get; set; }

    /// <summary>How far the current paint stroke has covered each pixel, so overlapping stamps do not pile up.</summary>
    public byte[] StrokeCoverage { get; }
    public PixelRect StrokeArea { get; set; } = PixelRect.Empty;

    /// <summary>True once the washing mode made this body dirty; later washing modes leave the dirt as it is.</summary>
    public bool HasBeenDirtied { get; private set; }

    public BodyTiles Tiles { get; set; } = new();

    public override int DirtLayerCount => 3;
    public override byte[] DirtLayer(int index) => index switch { 0 => Dust, 1 => Mud, _ => Foam };

    public void MakeDirty()
    {
        HasBeenDirtied = true;
        Mask.CopyTo(Dust, 0);
        Mask.CopyTo(Mud, 0);
        MarkAllDirty();
    }

    public void ClearStroke()
    {
        var area = StrokeArea;
        for (int y = area.Y0; y < area.Y1; y++)
            StrokeCoverage.AsSpan(y * Width + area.X0, area.Width).Clear();
        StrokeArea = PixelRect.Empty;
    }

    protected override void Compose(Span<byte> pixels, PixelRect rect)
    {
        Span<CoverageLayer> layers =
        [
            new(Wet, WaterShine.Tile),
            new(Foam, Tiles.Foam),
            new(Dust, Tiles.Dust),
            new(Mud, Tiles.Mud),
        ];
        Compositor.Compose(layers, Paint, Mask, Width, rect, pixels);
    }
}
