using StbImageSharp;

namespace CarSpa.Content.Tests;

/// <summary>
/// The washing masks are tiled over the car by the drawing engine, and the sea and wave strips are
/// laid side by side by the parallax layers: a seam at a tile edge would show on every car and
/// every frame of the menu. The scene files name the menu, workshop and particle pictures, so
/// those names must stay put.
/// </summary>
public class SceneArtTests
{
    // A real seam is as different as two unrelated columns; a clean wrap is as close as neighbours.
    private const double MaxSeamRatio = 2.0;

    [Theory]
    [InlineData("Images/Common/washing_dirt_sprayer.bytes", true, true)]
    [InlineData("Images/Common/washing_dirt_wisp.bytes", true, true)]
    [InlineData("Images/Common/washing_dirt_brush.bytes", true, true)]
    [InlineData("Images/Common/washing_foam.bytes", true, true)]
    [InlineData("Images/Common/washing_water.bytes", true, false)]
    [InlineData("Sprites/Menu/waves.png", true, false)]
    [InlineData("Sprites/Menu/sea.png", true, false)]
    [InlineData("Sprites/Workshop/backdrop_wall.png", true, false)]
    public void Tiles_wrap_without_a_seam(string picture, bool acrossX, bool acrossY)
    {
        var image = ArtRepo.Decode(picture);
        // Rendered larger than declared, neighbouring lines are that much closer, and the ratio grows with it.
        var limit = MaxSeamRatio * Math.Max(1.0, ArtRepo.NormalScale(picture));
        if (acrossX)
            Assert.InRange(SeamRatio(image, image.Width, byColumns: true), 0, limit);
        if (acrossY)
            Assert.InRange(SeamRatio(image, image.Height, byColumns: false), 0, limit);
    }

    [Fact]
    public void A_cut_tile_shows_its_seam()
    {
        // Cutting a clean tile at three quarters of its width must be caught, or the check proves nothing.
        var image = ArtRepo.Decode("Images/Common/washing_dirt_sprayer.bytes");
        var picture = "Images/Common/washing_dirt_sprayer.bytes";
        Assert.True(SeamRatio(image, image.Width * 3 / 4, byColumns: true) > MaxSeamRatio * ArtRepo.NormalScale(picture));
    }

    [Theory]
    [InlineData("Images/Common", "washing_dirt_brush", "washing_dirt_sprayer", "washing_dirt_wisp", "washing_foam", "washing_water")]
    [InlineData("Images/Stickers", "painting_sticker_0", "painting_sticker_1", "painting_sticker_2", "painting_sticker_3",
        "painting_sticker_4", "painting_sticker_5", "painting_sticker_6", "painting_sticker_7")]
    [InlineData("Sprites/Menu", "sky", "sea", "waves", "cloud_0", "cloud_1", "cloud_2", "cloud_3", "island_road",
        "button_play", "button_exit", "button_rate", "button_site", "button_sound_on", "button_sound_off",
        "button_back", "button_left", "button_right", "button_next")]
    [InlineData("Sprites/Logo", "logo")]
    [InlineData("Sprites/Particles", "bubble", "droplet", "dust_puff", "sparkle", "paint_splat")]
    public void Scene_pictures_are_where_the_scenes_look(string folder, params string[] names)
    {
        var extension = folder.StartsWith("Images", StringComparison.Ordinal) ? ".bytes" : ".png";
        var missing = names.Where(n => !File.Exists(Path.Combine(ArtRepo.Content, folder, n + extension))).ToList();
        Assert.True(missing.Count == 0, $"missing in {folder}: {string.Join(", ", missing)}");
    }

    [Theory]
    [InlineData("Images/Stickers", 100, 140)]
    [InlineData("Sprites/Menu/button_", 110, 130)]
    [InlineData("Sprites/Workshop/button_", 110, 130)]
    public void Stickers_and_buttons_are_about_a_third_of_a_unit(string prefix, int min, int max)
    {
        var pictures = ArtRepo.Pictures().Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(pictures);
        foreach (var picture in pictures)
        {
            // In the pixels scene data measures them in, whatever size each set renders them at.
            var (width, height) = ArtRepo.Declared(picture);
            Assert.True(width >= min && width <= max && height >= min && height <= max, $"{picture} is declared {width}x{height}");
        }
    }

    /// <summary>
    /// Mean difference across the wrap (last line against the first) over the mean difference of
    /// neighbouring lines inside the picture. <paramref name="length"/> lets a test cut the tile short.
    /// </summary>
    private static double SeamRatio(ImageResult image, int length, bool byColumns)
    {
        int across = byColumns ? image.Height : image.Width;
        double Line(int a, int b)
        {
            double sum = 0;
            for (int i = 0; i < across; i++)
                sum += PixelDistance(image, byColumns ? (a, i) : (i, a), byColumns ? (b, i) : (i, b));
            return sum / across;
        }
        double inside = 0;
        for (int k = 0; k < length - 1; k++)
            inside += Line(k, k + 1);
        inside /= length - 1;
        return Line(length - 1, 0) / Math.Max(inside, 1e-9);
    }

    // Premultiplied, so differences under fully transparent pixels do not count.
    private static double PixelDistance(ImageResult image, (int X, int Y) p, (int X, int Y) q)
    {
        int i = (p.Y * image.Width + p.X) * 4, j = (q.Y * image.Width + q.X) * 4;
        double ai = image.Data[i + 3] / 255.0, aj = image.Data[j + 3] / 255.0;
        double sum = Math.Abs(image.Data[i + 3] - image.Data[j + 3]);
        for (int c = 0; c < 3; c++)
            sum += Math.Abs(image.Data[i + c] * ai - image.Data[j + c] * aj);
        return sum;
    }
}
