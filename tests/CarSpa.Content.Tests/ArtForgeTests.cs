/*
 * Tests the tool that renders the SVG pictures under art/ into files under content/, from mapping
 * paths and choosing sizes to rendering and checking. The constructor builds a tiny repository in
 * a temporary folder, where tests add sources or a table of drawn scales before calling the tool,
 * and Dispose deletes it. Two tests read the real repository through ArtRepo.Root instead, so
 * their result depends on the committed art.
 */
using ArtForge;

namespace CarSpa.Content.Tests;

public class ArtForgeTests : IDisposable
{
    private const string Square =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"30\"><circle cx=\"20\" cy=\"15\" r=\"12\" fill=\"#e8423f\" fill-opacity=\"0.5\"/></svg>";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and what one
    /// writes cannot reach another.
    /// </summary>
    private readonly string _repo = Path.Combine(Path.GetTempPath(), "artforge-" + Guid.NewGuid().ToString("N"));

    public ArtForgeTests()
    {
        Directory.CreateDirectory(Path.Combine(_repo, "art", "Images", "Common"));
        Directory.CreateDirectory(Path.Combine(_repo, "art", "Sprites", "Face"));
        File.WriteAllText(Path.Combine(_repo, RepoRoot.Marker), "<Solution/>");
        File.WriteAllText(Path.Combine(_repo, "art", "Images", "Common", "dot.svg"), Square);
        File.WriteAllText(Path.Combine(_repo, "art", "Sprites", "Face", "dot.svg"), Square);
    }

    public void Dispose() => Directory.Delete(_repo, recursive: true);

    [Theory]
    [InlineData("art/Images/Cars/v_3/v_back3.svg", "content/Images/Cars/v_3/v_back3.bytes")]
    [InlineData("art/Images/Common/wheel_def_01.svg", "content/Images/Common/wheel_def_01.bytes")]
    [InlineData("art/Sprites/Cars/Face/eyes_sad.svg", "content/Sprites/Cars/Face/eyes_sad.png")]
    [InlineData("art/Other/thing.svg", null)]
    [InlineData("art/Images/notes.txt", null)]
    public void Sources_map_to_content_files(string source, string? target)
    {
        // None of these sources exists in the temporary repository, so the target must follow from
        // the path alone; a path outside the two picture folders, or not ending in .svg, gives
        // null.
        var file = ArtFile.FromSource(_repo, Path.Combine(_repo, source));
        Assert.Equal(target is null ? null : Path.Combine(_repo, target), file?.TargetPath);
    }

    [Fact]
    public void Rendering_twice_gives_the_same_bytes()
    {
        var source = ArtFile.FindAll(ArtRepo.Root).First(f => f.Name.EndsWith("v_front1", StringComparison.Ordinal));
        Assert.Equal(Forge.RenderBytes(source), Forge.RenderBytes(source));
    }

    [Fact]
    public void Translucent_pixels_are_stored_unpremultiplied()
    {
        var image = SvgRasterizer.Render(Square, "dot");
        var centre = (15 * image.Width + 20) * 4;
        // Premultiplied storage at half alpha keeps 7 bits per channel, so allow one step.
        byte[] expected = [0xe8, 0x42, 0x3f];
        // Left premultiplied, red 232 would be stored as about 116, far outside 231 to 233.
        for (var c = 0; c < 3; c++)
            Assert.InRange(image.Pixels[centre + c], expected[c] - 1, expected[c] + 1);
        Assert.InRange(image.Pixels[centre + 3], 126, 129);
    }

    [Fact]
    public void Check_names_missing_and_stale_files_and_passes_after_a_render()
    {
        var forge = new Forge(_repo, TextWriter.Null);
        // Two sources in two sets plus the table of sizes make five files; the list is compared in
        // order, each picture's normal file before its high-density one.
        Assert.Equal(
            ["missing: content/Images/Common/dot.bytes (from art/Images/Common/dot.svg)",
             "missing: content/HighDensity/Images/Common/dot.bytes (from art/Images/Common/dot.svg)",
             "missing: content/Sprites/Face/dot.png (from art/Sprites/Face/dot.svg)",
             "missing: content/HighDensity/Sprites/Face/dot.png (from art/Sprites/Face/dot.svg)",
             "missing: content/picture-sizes.json (from art/ and art/drawn-scales.json)"],
            forge.Check());

        Assert.Equal(5, forge.RenderAll());
        Assert.Empty(forge.Check());
        Assert.Equal(0, forge.RenderAll());

        // A new colour keeps the size, so the sprite's two files differ but the table does not.
        File.WriteAllText(Path.Combine(_repo, "art", "Sprites", "Face", "dot.svg"), Square.Replace("#e8423f", "#2f7fe0"));
        Assert.Equal(
            ["differs: content/Sprites/Face/dot.png (from art/Sprites/Face/dot.svg)",
             "differs: content/HighDensity/Sprites/Face/dot.png (from art/Sprites/Face/dot.svg)"],
            forge.Check());

        // Drawn larger, the picture is rendered larger; the table of sizes follows.
        File.WriteAllText(DrawnScales.PathIn(_repo), "{ \"Sprites/Face/dot\": 2 }");
        // Contains, because the sprite's files, not rendered since the colour changed, are
        // reported as well.
        Assert.Contains("differs: content/picture-sizes.json (from art/ and art/drawn-scales.json)", forge.Check());
    }

    /// <summary>
    /// A picture drawn at scale s in the play is rendered s × 1080 / 800 / 1.2 times its declared size
    /// (rounded up to eighths, never below scale 1) for the normal set and twice that for the high-density one; the car set
    /// (everything under art/Images) takes the largest scale any of its pictures needs.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Face/dot", 1.0, 45, 34)] // 1.125
    [InlineData("Sprites/Face/dot", 2.0, 90, 68)] // 2.25
    [InlineData("Sprites/Face/dot", 0.5, 45, 34)] // drawn smaller in this play, but it may be drawn at 1 in another
    [InlineData("Images/Common/dot", 1.0, 60, 45)] // the other image's 1.334 gives 1.5 to both
    public void Pictures_are_rendered_at_the_size_they_are_drawn(string name, double drawn, int width, int height)
    {
        File.WriteAllText(Path.Combine(_repo, "art", "Images", "Common", "big.svg"), Square);
        // Invariant formatting keeps 0.5 from becoming 0,5 under a culture with a decimal comma,
        // which would break the JSON. The second image needs 1.333 × 1.125 = 1.4996, rounded up to
        // 1.5, and must raise only the art/Images row.
        File.WriteAllText(DrawnScales.PathIn(_repo), $"{{ \"{name}\": {drawn.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"Images/Common/big\": 1.333 }}");
        var sources = ArtFile.FindAll(_repo);
        var sizes = new PictureSizes(sources, DrawnScales.Read(_repo));
        var file = sources.Single(f => f.Name == name);
        Assert.Equal((width, height), sizes.Normal(file, (40, 30)));
        // Twice the rounded size, not twice the scale and then rounded: at 2.25 the height 67.5
        // becomes 68 and then 136, where 30 × 4.5 would give 135.
        Assert.Equal((width * 2, height * 2), sizes.High(file, (40, 30)));
    }

    [Fact]
    public void A_bad_table_of_drawn_scales_is_refused_naming_it()
    {
        File.WriteAllText(DrawnScales.PathIn(_repo), "{ \"Sprites/Face/dot\": -1 }");
        var error = Assert.Throws<ArtException>(() => DrawnScales.Read(_repo));
        // The message has to name both the table and the entry, so that the bad value can be
        // found.
        Assert.Contains("drawn-scales.json", error.Message);
        Assert.Contains("Sprites/Face/dot", error.Message);
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"50%\" height=\"30\"/>", "width")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\"/>", "height")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"30\">", "XML")]
    public void Unusable_sources_are_refused_naming_the_file(string svg, string problem)
    {
        // The SVG is passed as text and the name only labels the error, so no file need exist.
        var error = Assert.Throws<ArtException>(() => SvgRasterizer.Render(svg, "broken.svg"));
        Assert.StartsWith("broken.svg: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Committed_content_is_up_to_date()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // An SVG or drawn scale changed without rendering again fails here, with the command's
        // error text as the failure message.
        var code = ForgeCommand.Run(["--check", "--root", ArtRepo.Root], output, errors);
        Assert.True(code == ForgeCommand.Ok, errors.ToString());
    }
}
