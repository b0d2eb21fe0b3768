/*
 * Picks the car backs and wheels out of the committed pictures and runs each through the alpha
 * checks, reading pixels straight from the decoded RGBA data. HitTested feeds both the theories
 * and the coverage test, so the coverage test guards the list the theories depend on. The two
 * pixel tests complement each other: one looks at the canvas corners, the other at each partly
 * transparent pixel and at the total solid area.
 */
namespace CarSpa.Content.Tests;

/// <summary>
/// Car bodies and wheels are hit-tested by alpha, so they must be fully transparent outside the
/// shape and fully opaque inside, with partial alpha only on a thin anti-aliased rim.
/// </summary>
public class ArtHitAlphaTests
{
    /// <summary>
    /// Reach in pixels each way, giving a 5x5 window around the pixel.
    /// </summary>
    private const int EdgeRadius = 2;

    public static TheoryData<string> HitTestedPictures => ArtRepo.AsTheory(HitTested());

    private static IEnumerable<string> HitTested() => ArtRepo.Pictures().Where(IsHitTested);

    /// <summary>
    /// The name prefixes alone are not enough: the folder test keeps sprites out. It relies on
    /// ArtRepo.Pictures returning forward slashes on every system.
    /// </summary>
    private static bool IsHitTested(string picture)
    {
        var name = Path.GetFileNameWithoutExtension(picture);
        return picture.StartsWith("Images/", StringComparison.Ordinal)
            && (name.StartsWith("v_back", StringComparison.Ordinal) || name.StartsWith("wheel_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without this, a renamed picture would drop out of the filter and its alpha would go
    /// unchecked with no test failing.
    /// </summary>
    [Fact]
    public void Every_car_body_and_wheel_is_covered()
    {
        var names = HitTested().ToList();
        Assert.True(names.Count(n => n.Contains("v_back", StringComparison.Ordinal)) >= 6);
        Assert.Contains("Images/Common/wheel_def_01.bytes", names);
        Assert.Contains("Images/Common/wheel_def_02.bytes", names);
        Assert.Contains("Images/Common/wheel_def_03.bytes", names);
    }

    [Theory]
    [MemberData(nameof(HitTestedPictures))]
    public void Corners_are_transparent(string picture)
    {
        var image = ArtRepo.Decode(picture);
        int w = image.Width, h = image.Height;
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
            Assert.True(image.Data[(y * w + x) * 4 + 3] == 0, $"{picture}: corner ({x},{y}) is not transparent");
    }

    [Theory]
    [MemberData(nameof(HitTestedPictures))]
    public void Partial_alpha_only_on_a_thin_edge(string picture)
    {
        var image = ArtRepo.Decode(picture);
        int w = image.Width, h = image.Height;
        byte Alpha(int x, int y) => image.Data[(y * w + x) * 4 + 3];

        var opaque = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var a = Alpha(x, y);
            if (a == 255)
                opaque++;
            if (a is 0 or 255)
                continue;
            // A partial pixel must sit between the outside and the inside: both within reach.
            bool seesClear = false, seesSolid = false;
            for (var dy = -EdgeRadius; dy <= EdgeRadius; dy++)
            for (var dx = -EdgeRadius; dx <= EdgeRadius; dx++)
            {
                int nx = x + dx, ny = y + dy;
                // Beyond the canvas counts as transparent, so a shape may touch the border and
                // still have an outside.
                var n = nx < 0 || ny < 0 || nx >= w || ny >= h ? (byte)0 : Alpha(nx, ny);
                seesClear |= n == 0;
                seesSolid |= n == 255;
            }
            // On a straight edge at most two partial pixels can stand in a row: with three, the
            // first is three pixels from solid and out of reach.
            Assert.True(seesClear && seesSolid, $"{picture}: pixel ({x},{y}) has alpha {a} away from the edge");
        }
        // An empty picture would pass both the corner and edge checks, so more than a fifth must
        // be solid: over 36,000 pixels for 600x300.
        Assert.True(opaque > w * h / 5, $"{picture}: the shape covers too little of its canvas");
    }
}
