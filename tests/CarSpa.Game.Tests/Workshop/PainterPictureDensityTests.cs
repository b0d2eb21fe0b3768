using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Game.Tests.Cars;
using CarSpa.Painter;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>
/// The painter stamps texel for texel into the car's layers, so every picture it is given must be at the
/// car's density, whichever set the run reads: a sticker rendered larger for the paint board comes to the
/// painter at the body's density, and the car's own pictures come as they are.
/// </summary>
public sealed class PainterPictureDensityTests : CarRuntimeTest
{
    [Theory]
    [InlineData(PictureSet.Normal, "Images/Stickers/painting_sticker_2.bytes", 120)]
    [InlineData(PictureSet.HighDensity, "Images/Stickers/painting_sticker_2.bytes", 120)]
    [InlineData(PictureSet.Normal, "Images/Common/wheel_def_01.bytes", 140)]
    [InlineData(PictureSet.HighDensity, "Images/Common/washing_foam.bytes", 256)]
    public void The_painter_gets_pictures_at_the_density_of_the_car(PictureSet set, string picture, int declaredWidth)
    {
        var store = new ResourceStore(RepoContent.Folder) { Pictures = set };
        EngineSystems.Current.Resources = store;
        const string back = "Images/Cars/v_1/v_back1.bytes";
        using var body = Texture.FromImageBytes(store.LoadBytes(back)!, back)!;
        var density = store.TexelScale(back, body);

        var image = new ResourceImages().Load(picture)!;

        Assert.Equal((int)MathF.Round(declaredWidth * density), image.Width);
        Assert.True(density > 1f, $"the {set} set's car is at {density} texels per declared pixel");
    }

    [Fact]
    public void Resizing_averages_the_texels_each_new_one_covers_by_area_and_alpha()
    {
        // 4 x 1: opaque red, transparent green (no colour of its own may show), opaque blue, opaque blue.
        var image = new PainterImage(4, 1, [255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255, 0, 0, 255, 255]);
        var half = PainterImageScaling.Resize(image, 0.5f);
        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 128, 0, 0, 255, 255 }, half.Rgba);
    }
}
