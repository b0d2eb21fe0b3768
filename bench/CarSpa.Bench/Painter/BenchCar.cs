using CarSpa.Painter;

namespace CarSpa.Bench.Painter;

/// <summary>Where the bench car stands (engine units) and the paths its pictures go by.</summary>
internal static class BenchCar
{
    public const int BodyX = 80, BodyY = 140, WheelY = 140;
    public static readonly int[] WheelX = [175, 435]; // car 1's wheel centres at 165 and 425 px of its body

    public const string Back = "Images/Cars/v_1/v_back1.bytes";
    public const string Front = "Images/Cars/v_1/v_front1.bytes";
    public const string Wheel = "Images/Common/wheel_def_01.bytes";
    public const string WheelDirt = "Images/Common/washing_dirt_brush.bytes";
    public const string BodyDirt = "Images/Common/washing_dirt_sprayer.bytes";
    public const string Dust = "Images/Common/washing_dirt_wisp.bytes";
    public const string Foam = "Images/Common/washing_foam.bytes";
    public const string Water = "Images/Common/washing_water.bytes";
    public const string Sticker = "Images/Stickers/painting_sticker_0.bytes";

    public static BenchImages FixtureImages()
    {
        var images = new BenchImages();
        images.Images[Back] = FixtureArt.BodyBack();
        images.Images[Front] = FixtureArt.BodyFront();
        images.Images[Wheel] = FixtureArt.Wheel();
        images.Images[WheelDirt] = FixtureArt.WheelMudTile();
        images.Images[BodyDirt] = FixtureArt.MudTile();
        images.Images[Dust] = FixtureArt.DustTile();
        images.Images[Foam] = FixtureArt.FoamTile();
        images.Images[Water] = FixtureArt.Water();
        images.Images[Sticker] = FixtureArt.Sticker();
        return images;
    }

    /// <summary>Sets a painter up as the game does when the car becomes drawable, one screen pixel per unit.</summary>
    public static (PixelTarget Canvas, PixelTarget[] Wheels) Start(CarSpa.Painter.Painter painter, IImageSource images)
    {
        var back = images.Load(Back)!;
        var wheel = images.Load(Wheel)!;
        var canvas = new PixelTarget(back.Width, back.Height);
        painter.Init(1f);
        painter.InitBody(BodyX, BodyY, Back, Front, canvas);
        var wheels = new PixelTarget[WheelX.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i] = new PixelTarget(wheel.Width, wheel.Height);
            wheel.Rgba.CopyTo(wheels[i].Rgba, 0); // the game's private copy of the wheel picture
            painter.InitWheel(WheelX[i], WheelY, Wheel, wheels[i]);
        }
        painter.SetWashingMode(WheelDirt, BodyDirt, Dust, Foam);
        painter.SetStrokeWidth(80);
        return (canvas, wheels);
    }
}
