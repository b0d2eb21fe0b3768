using CarSpa.Engine;
using StbImageSharp;
using StbImageWriteSharp;

namespace CarSpa.Host.Tests;

/// <summary>
/// Small pictures of every scene's telling frames, kept in tests/reference/ and compared, with a
/// small tolerance, with what runs of fixed frame times draw now on the OpenGL and the software
/// renderer, each against its own (they differ where the software renderer cannot draw as the GPU
/// does). A change that alters a picture makes them anew, in the same commit, with
/// <c>CARSPA_REFERENCE_PICTURES=write dotnet test tests/CarSpa.Host.Tests --filter ReferencePictureTests</c>.
/// </summary>
public class ReferencePictureTests
{
    public const string WriteVariable = "CARSPA_REFERENCE_PICTURES";
    private const int Width = 1280, Height = 720;
    // Kept at 160 x 90: the layout, the colours and every big shape show; anti-aliasing does not.
    private const int Shrink = 8;
    // A pixel differs when one channel is off by more than this; a few may (a particle, an edge).
    private const int ChannelTolerance = 24;
    private const double DifferingShare = 0.01;

    private sealed record Play(string Start, int Seed, int Frames, string Script, params (string Name, int Frame)[] Shots);

    private static readonly Dictionary<string, Play> Plays = new()
    {
        ["menu"] = new("Menu", 1, 960, "7 tap Button_Album\n11 tap Album_Close\n13 tap Button_Play",
            ("menu", 400), ("menu-album", 640), ("car-selection", 960)),
        ["town-road"] = new("Introduction", 1, 390, "", ("road-town", 390)),
        ["country-road"] = new("Introduction", 2, 390, "", ("road-country", 390)),
        ["wash"] = new("Workshop_Wash", 1, 690, WashScript(), ("wash-foam", 690)),
        ["paint"] = new("Workshop_Paint", 1, 1670,
            "17 tap Button_Sticker\n19.5 tap Sticker_2\n21 1 down 0.45 0.33\n21.2 1 up 0.45 0.33\n23 tap Button_Wheel\n25 tap Wheel_2",
            ("paint-sticker-board", 1140), ("paint-sticker-and-wheels", 1670)),
        ["street"] = new("Street", 1, 360, "", ("street", 360)),
    };

    // The foam brush rubbed over the car's side in four rows.
    private static string WashScript()
    {
        var lines = new List<string> { "8 tap Button_Brush" };
        var t = 9.0;
        for (var k = 0; k < 48; k++)
        {
            var (row, i) = (k / 12, k % 12);
            var x = 0.36 + (row % 2 == 0 ? i : 11 - i) * 0.025;
            lines.Add(FormattableString.Invariant($"{t:0.00} 1 {(k == 0 ? "down" : "move")} {x:0.000} {0.28 + row * 0.05:0.000}"));
            t += 0.05;
        }
        lines.Add(FormattableString.Invariant($"{t:0.00} 1 up 0.360 0.430"));
        return string.Join('\n', lines);
    }

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var play in Plays.Keys)
            foreach (var renderer in new[] { "software", "opengl" })
                cases.Add(play, renderer);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_scene_looks_as_its_reference_picture(string name, string renderer)
    {
        var play = Plays[name];
        var writing = Environment.GetEnvironmentVariable(WriteVariable) == "write";
        var work = Directory.CreateTempSubdirectory("carspa-reference-").FullName;
        try
        {
            var options = new LaunchOptions
            {
                Headless = true,
                FixedDeltaTime = true,
                Seed = play.Seed,
                Frames = play.Frames,
                WindowWidth = Width,
                WindowHeight = Height,
                StartScene = play.Start,
                RenderDriver = renderer,
                DataDir = Path.Combine(work, "data"),
                Screenshots = play.Shots.Select(s => new ScreenshotRequest(Path.Combine(work, s.Name + ".png"), s.Frame)).ToList(),
            };
            Log.Clear();
            Assert.Equal(0, GameRunner.Run(options, InputScript.Parse(play.Script, name), Composition.CreateGame()));
            Assert.False(Log.Contains("never played"), $"{name}: some of its script never played");

            var failures = new List<string>();
            foreach (var (shot, _) in play.Shots)
            {
                var small = Small(File.ReadAllBytes(Path.Combine(work, shot + ".png")));
                var reference = Path.Combine(Folder, $"{shot}.{renderer}.png");
                if (writing)
                {
                    File.WriteAllBytes(reference, Png(small));
                    continue;
                }
                Assert.True(File.Exists(reference), $"no reference picture {reference}: make them with {WriteVariable}=write");
                var (share, worst) = Compare(small, Small(File.ReadAllBytes(reference), shrink: 1));
                if (share <= DifferingShare) continue;
                var seen = Path.Combine(Path.GetTempPath(), $"carspa-{shot}-{renderer}-now.png");
                File.WriteAllBytes(seen, Png(small));
                failures.Add($"{shot} on {renderer}: {share:P1} of its pixels differ (up to {worst} in a channel); now it looks like {seen}");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Fact]
    public void The_comparison_passes_a_few_stray_pixels_and_fails_a_moved_picture()
    {
        var picture = new byte[160 * 90 * 3];
        for (var i = 0; i < picture.Length; i++) picture[i] = (byte)(i / 3 % 160 / 10 % 2 * 255); // stripes ten pixels wide
        var strays = (byte[])picture.Clone();
        for (var p = 0; p < 100; p++) strays[p * 97 * 3] ^= 0xFF;
        var moved = new byte[picture.Length];
        Array.Copy(picture, 0, moved, 3 * 8, picture.Length - 3 * 8); // eight pixels to the right

        Assert.InRange(Compare(picture, strays).Share, 0.001, DifferingShare);
        Assert.True(Compare(picture, moved).Share > DifferingShare);
    }

    private static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx"))) return Path.Combine(dir.FullName, "tests", "reference");
            throw new DirectoryNotFoundException("no repository above the tests");
        }
    }

    /// <summary>RGB of the picture, each <paramref name="shrink"/> × <paramref name="shrink"/> block averaged.</summary>
    private static byte[] Small(byte[] png, int shrink = Shrink)
    {
        var image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlue);
        var (w, h) = (image.Width / shrink, image.Height / shrink);
        var small = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        for (var c = 0; c < 3; c++)
        {
            var sum = 0;
            for (var dy = 0; dy < shrink; dy++)
            for (var dx = 0; dx < shrink; dx++)
                sum += image.Data[((y * shrink + dy) * image.Width + x * shrink + dx) * 3 + c];
            small[(y * w + x) * 3 + c] = (byte)(sum / (shrink * shrink));
        }
        return small;
    }

    private static byte[] Png(byte[] rgb)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgb, Width / Shrink, Height / Shrink, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }

    /// <returns>The share of pixels with a channel off by more than the tolerance, and the largest difference.</returns>
    private static (double Share, int Worst) Compare(byte[] now, byte[] reference)
    {
        Assert.Equal(reference.Length, now.Length);
        var (differing, worst) = (0, 0);
        for (var p = 0; p < now.Length; p += 3)
        {
            var off = 0;
            for (var c = 0; c < 3; c++) off = Math.Max(off, Math.Abs(now[p + c] - reference[p + c]));
            worst = Math.Max(worst, off);
            if (off > ChannelTolerance) differing++;
        }
        return ((double)differing / (now.Length / 3), worst);
    }
}
