using System.Collections.Concurrent;
using CarSpa.Engine;
using StbImageSharp;

namespace CarSpa.Host.Tests;

/// <summary>
/// Each scene's opening frame as the game draws it through one renderer at one window size, reduced
/// to an eighth. Every frame is a headless run of the game's executable with fixed frame times and a
/// fixed seed, so two renderers are given exactly the same picture to draw. The runs are started all
/// at once (a few at a time) when the table begins; each row waits for its own runs to end.
/// </summary>
public sealed class OpeningFrames
{
    /// <summary>Frames drawn before the shot: the start-up card has faded and the scene has faded in.</summary>
    private const int SceneFrame = 240;

    /// <summary>The album opens from the menu after three seconds, and has grown to its size two seconds later.</summary>
    private const int AlbumFrame = 480;

    public const int Reduction = 8;

    public static readonly string[] Scenes = ["Menu", "Introduction_Town", "Introduction_Country", "Workshop_Wash", "Workshop_Paint", "Street", "Album"];
    public static readonly (int W, int H)[] Sizes = [(1280, 720), (1920, 1080), (800, 600)];

    private readonly ConcurrentDictionary<string, Lazy<Task<SmallFrame>>> frames = new();
    private readonly SemaphoreSlim running = new(Math.Max(2, Environment.ProcessorCount / 2));

    public OpeningFrames()
    {
        foreach (var renderer in Renderers.All)
        {
            if (Renderers.WhyNot(renderer) is not null) continue;
            foreach (var scene in Scenes)
            foreach (var (w, h) in Sizes)
                _ = Get(renderer, scene, w, h);
        }
    }

    public Task<SmallFrame> Get(string renderer, string scene, int width, int height) =>
        frames.GetOrAdd($"{renderer} {scene} {width}x{height}", _ => new Lazy<Task<SmallFrame>>(() => Shoot(renderer, scene, width, height))).Value;

    private async Task<SmallFrame> Shoot(string renderer, string scene, int width, int height)
    {
        await running.WaitAsync();
        var data = Directory.CreateTempSubdirectory("carspa-opening-");
        try
        {
            var shot = Path.Combine(data.FullName, "shot.png");
            var arguments = new List<string>
            {
                "--headless", "--fixed-dt", "--window", $"{width}x{height}", "--log-level", "warning",
                "--data-dir", Path.Combine(data.FullName, "data"), "--screenshot", shot,
            };
            arguments.AddRange(ScriptFor(scene, data.FullName));
            var (code, output) = await GameProcess.RunAsync(arguments, new Dictionary<string, string> { ["SDL_RENDER_DRIVER"] = renderer });
            if (code != 0 || !File.Exists(shot)) throw new InvalidOperationException($"{renderer} {scene} {width}x{height}: exit {code}\n{output}");
            var full = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
            return SmallFrame.Reduce(full.Data, full.Width, full.Height, Reduction);
        }
        finally
        {
            data.Delete(recursive: true);
            running.Release();
        }
    }

    /// <summary>The options that open a scene: the two roads are the two seeds that draw them, the album has two photos to show.</summary>
    private static string[] ScriptFor(string scene, string folder)
    {
        string[] Frames(int n, int seed) => ["--frames", n.ToString(), "--seed", seed.ToString()];
        switch (scene)
        {
            case "Menu": return Frames(SceneFrame, 1);
            case "Introduction_Town": return [.. Frames(SceneFrame, 1), "--start", "Introduction"];
            case "Introduction_Country": return [.. Frames(SceneFrame, 2), "--start", "Introduction"];
            case "Album":
                var album = Directory.CreateDirectory(Path.Combine(folder, "data", "album")).FullName;
                for (var i = 0; i < 2; i++) PhotoFiles.Save(album, Photo(i), 160, 90, new DateTime(2026, 5, 1, 10, i, 0, DateTimeKind.Utc));
                var script = Path.Combine(folder, "album.txt");
                File.WriteAllText(script, "Menu+3 tap Button_Album\n");
                return [.. Frames(AlbumFrame, 1), "--input-script", script];
            default: return [.. Frames(SceneFrame, 1), "--start", scene];
        }
    }

    /// <summary>A photo-like picture: a sky going light towards a green strip of ground.</summary>
    private static byte[] Photo(int which)
    {
        const int w = 160, h = 90;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = y < 60
                ? ((byte)(60 + y * 2), (byte)(140 + y), (byte)240, (byte)255)
                : ((byte)(80 + 40 * which), (byte)200, (byte)90, (byte)255);
        }
        return rgba;
    }
}

/// <summary>A frame reduced by averaging square blocks: a lost quad still shows, edges filtered differently do not.</summary>
public sealed record SmallFrame(int Width, int Height, Color32[] Pixels)
{
    /// <param name="rgba">The full frame, top row first.</param>
    public static SmallFrame Reduce(byte[] rgba, int width, int height, int block)
    {
        var (w, h) = (width / block, height / block);
        var pixels = new Color32[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            int r = 0, g = 0, b = 0;
            for (var dy = 0; dy < block; dy++)
            for (var dx = 0; dx < block; dx++)
            {
                var i = ((y * block + dy) * width + x * block + dx) * 4;
                (r, g, b) = (r + rgba[i], g + rgba[i + 1], b + rgba[i + 2]);
            }
            var n = block * block;
            pixels[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
        }
        return new SmallFrame(w, h, pixels);
    }

    /// <summary>How many pixels differ from <paramref name="other"/>'s by more than <paramref name="tolerance"/> (red, green and blue differences added).</summary>
    public int CountDiffering(SmallFrame other, int tolerance)
    {
        var count = 0;
        for (var i = 0; i < Pixels.Length; i++)
        {
            var (a, b) = (Pixels[i], other.Pixels[i]);
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > tolerance) count++;
        }
        return count;
    }

    /// <summary>Writes the frame as PNG, to look at a row that failed.</summary>
    public void Save(string path)
    {
        var rgba = new byte[Pixels.Length * 4];
        for (var i = 0; i < Pixels.Length; i++) (rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], rgba[4 * i + 3]) = (Pixels[i].R, Pixels[i].G, Pixels[i].B, 255);
        using var file = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }
}
