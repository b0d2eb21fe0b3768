namespace CarSpa.Painter.Tests;

/// <summary>
/// A painter set up the way the game sets it up, with a small car: a 96x48 body whose mask is the rectangle
/// x 8..87, y 8..39, at engine (100, 50), two 24x24 disk wheels at (110, 34) and (160, 34), a 16-unit brush and
/// two screen pixels per engine unit, so touches are given at twice the engine coordinates.
/// </summary>
internal sealed class PainterRig
{
    public const float K = 2f;
    public const int BodyX = 100, BodyY = 50;
    public static readonly (int X, int Y)[] WheelAt = [(110, 34), (160, 34)];
    public static readonly PixelRect BodyMask = new(8, 8, 88, 40);

    public static readonly byte[] WheelMud = [90, 60, 30, 255];
    public static readonly byte[] BodyMud = [120, 80, 40, 255];
    public static readonly byte[] Dust = [200, 190, 170, 255];
    public static readonly byte[] Foam = [250, 250, 250, 255];

    public PainterRig(int canvasSeed = 0)
    {
        Images.Images["Images/Cars/v_1/v_back1.bytes"] = Fixtures.Masked(96, 48, (x, y) => BodyMask.Contains(x, y));
        Images.Images["Images/Common/wheel_def_01.bytes"] = Fixtures.Disk(24);
        Images.Images["Images/Common/washing_dirt_brush.bytes"] = Tile(WheelMud);
        Images.Images["Images/Common/washing_dirt_sprayer.bytes"] = Tile(BodyMud);
        Images.Images["Images/Common/washing_dirt_wisp.bytes"] = Tile(Dust);
        Images.Images["Images/Common/washing_foam.bytes"] = Tile(Foam);
        Images.Images["Images/Common/washing_water.bytes"] = Fixtures.Solid(400, 20, 200, 230, 255);
        Images.Images["Images/Stickers/painting_sticker_0.bytes"] = Fixtures.Solid(20, 20, 0, 200, 0);
        Canvas = canvasSeed == 0 ? new PixelTarget(96, 48) : Fixtures.NoisyTarget(96, 48, canvasSeed);
        Wheels = [.. WheelAt.Select((_, i) => canvasSeed == 0 ? new PixelTarget(24, 24) : Fixtures.NoisyTarget(24, 24, canvasSeed + 1 + i))];
        Painter = new Painter(Images, Log);
    }

    public FakeImages Images { get; } = new();
    public LogSpy Log { get; } = new();
    public Painter Painter { get; }
    public PixelTarget Canvas { get; }
    public PixelTarget[] Wheels { get; }

    internal BodySurface Body => Painter.Bench.Body!;
    internal WheelSurface Wheel(int i) => Painter.Bench.Wheels[i];

    /// <summary>What the game sends when a car becomes drawable.</summary>
    public PainterRig Start()
    {
        Painter.Init(K);
        Painter.InitBody(BodyX, BodyY, "Images/Cars/v_1/v_back1.bytes", "Images/Cars/v_1/v_front1.bytes", Canvas);
        for (int i = 0; i < Wheels.Length; i++)
            Painter.InitWheel(WheelAt[i].X, WheelAt[i].Y, "Images/Common/wheel_def_01.bytes", Wheels[i]);
        Painter.SetWashingMode("Images/Common/washing_dirt_brush.bytes", "Images/Common/washing_dirt_sprayer.bytes",
            "Images/Common/washing_dirt_wisp.bytes", "Images/Common/washing_foam.bytes");
        Painter.SetStrokeWidth(16);
        return this;
    }

    /// <summary>The automatic wash and the dryer, as the game sweeps them.</summary>
    public PainterRig Wash()
    {
        Painter.SetAutoWashingMode("Images/Common/washing_water.bytes");
        for (float y = 600; y > -840; y -= 5) Painter.DrawWater(BodyX, y);
        return this;
    }

    /// <summary>A stroke through engine-unit points, down, a drag per further point, up at the last.</summary>
    public void Stroke(params (float X, float Y)[] points)
    {
        Painter.TouchDown(points[0].X * K, points[0].Y * K);
        foreach (var p in points.Skip(1)) Painter.TouchDragg(p.X * K, p.Y * K);
        Painter.TouchUp(points[^1].X * K, points[^1].Y * K);
    }

    public byte[] CanvasPixel(int x, int y) => Canvas.Rgba.AsSpan((y * Canvas.Width + x) * 4, 4).ToArray();

    private static PainterImage Tile(byte[] c) => Fixtures.Solid(1, 1, c[0], c[1], c[2], c[3]);
}
