using ArtForge;
using StbImageSharp;

namespace CarSpa.Content.Tests;

public class ArtPictureTests
{
    public static TheoryData<string> Pictures => ArtRepo.AsTheory(ArtRepo.Pictures());

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_decodes_with_alpha_and_a_plausible_size(string picture)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ArtRepo.Content, picture));
        var info = ImageInfo.FromStream(new MemoryStream(bytes));
        Assert.NotNull(info);
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, info.Value.ColorComponents);

        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        Assert.InRange(image.Width, 16, PictureSizes.MaxSide);
        Assert.InRange(image.Height, 16, PictureSizes.MaxSide);
        // Backdrops fill the screen and the veil is an even dim layer; every other picture
        // stands on a transparent background with a solid shape on it.
        if (FullFramePictures.Contains(picture.Replace('\\', '/'))) return;
        Assert.Contains(image.Data.Where((_, i) => i % 4 == 3), alpha => alpha == 0);
        Assert.Contains(image.Data.Where((_, i) => i % 4 == 3), alpha => alpha == 255);
    }

    private static readonly HashSet<string> FullFramePictures =
    [
        "Sprites/Menu/sky.png",
        "Sprites/Menu/sea.png",
        "Sprites/Road/road_country.png",
        "Sprites/Road/road_town.png",
        "Sprites/Workshop/backdrop_wall.png",
        "Sprites/Workshop/veil.png",
    ];

    [Fact]
    public void Every_car_has_a_back_and_front_of_the_same_size()
    {
        var cars = Directory.GetDirectories(Path.Combine(ArtRepo.Content, "Images", "Cars"), "v_*");
        Assert.True(cars.Length >= 6, $"expected at least six cars, found {cars.Length}");
        foreach (var dir in cars)
        {
            var n = Path.GetFileName(dir)[2..];
            var back = ArtRepo.Decode($"Images/Cars/v_{n}/v_back{n}.bytes");
            var front = ArtRepo.Decode($"Images/Cars/v_{n}/v_front{n}.bytes");
            Assert.Equal((back.Width, back.Height), (front.Width, front.Height));
            // About 1.5 world units long at 400 declared pixels per unit.
            var (width, height) = ArtRepo.Declared($"Images/Cars/v_{n}/v_back{n}.bytes");
            Assert.InRange(width, 500, 700);
            Assert.InRange(height, 260, 380);
        }
    }

    /// <summary>
    /// The paint tools test the back image, but the feather wisp tests the front one: wherever the
    /// body is solid, the front must not be fully transparent, or the wisp would miss the car.
    /// </summary>
    [Fact]
    public void Every_car_front_covers_its_whole_body()
    {
        foreach (var dir in Directory.GetDirectories(Path.Combine(ArtRepo.Content, "Images", "Cars"), "v_*"))
        {
            var n = Path.GetFileName(dir)[2..];
            var back = ArtRepo.Decode($"Images/Cars/v_{n}/v_back{n}.bytes");
            var front = ArtRepo.Decode($"Images/Cars/v_{n}/v_front{n}.bytes");
            var holes = Enumerable.Range(0, back.Width * back.Height)
                .Count(i => back.Data[i * 4 + 3] == 255 && front.Data[i * 4 + 3] == 0);
            Assert.True(holes == 0, $"car {n}: {holes} body pixels where the front is fully transparent");
        }
    }

    /// <summary>
    /// The game measures a sprite by how much larger its file is than its SVG declares: the table must say
    /// what the SVG says and what each set's file is, and the high-density file must have twice the pixels.
    /// </summary>
    [Fact]
    public void Every_source_matches_the_sizes_of_its_rendered_files()
    {
        foreach (var file in ArtFile.FindAll(ArtRepo.Root))
        {
            var (width, height) = SvgSize.Read(File.ReadAllText(file.SourcePath), file.Name);
            var sizes = ArtRepo.Sizes[file.ContentPath];
            Assert.Equal((file.Name, width, height), (file.Name, sizes[0], sizes[1]));
            var normal = ImageInfo.FromStream(File.OpenRead(file.TargetPath));
            var high = ImageInfo.FromStream(File.OpenRead(file.HighTargetPath(ArtRepo.Root)));
            Assert.True(normal is not null && high is not null, $"{file.Name} does not decode in both sets");
            Assert.Equal((file.Name, sizes[2], sizes[3]), (file.Name, normal.Value.Width, normal.Value.Height));
            Assert.Equal((file.Name, sizes[2] * 2, sizes[3] * 2), (file.Name, high.Value.Width, high.Value.Height));
        }
    }
}
