using System.Globalization;
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Host.Sdl;

namespace CarSpa.Bench.Density;

/// <summary>
/// Plays the whole game headless on the real content in a window of the size given and reports, for
/// every picture drawn, the most screen pixels one of its texels covered (its size on screen over its
/// texture's size, with the scene's scales, the camera and the play area). Above about 1.25 a picture
/// looks soft: its outline is stretched past its pixels. The last line is the summary.
/// </summary>
public static class TexelDensityBench
{
    public const float Limit = 1.25f;
    private const float MaxSeconds = 600f;
    // The last scene plays this long before the play counts as seen whole.
    private const float LastSceneSeconds = 12f;

    private const string Usage = "usage: texel-density [--window WxH] [--list N] [--write-scales FILE]";

    [Bench("texel-density")]
    public static int Run(string[] args)
    {
        var (window, list) = ((1920, 1080), 15);
        string? scalesFile = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window" && i + 1 < args.Length && ParseSize(args[++i]) is { } size) window = size;
            else if (args[i] == "--list" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n >= 0) list = n;
            else if (args[i] == "--write-scales" && i + 1 < args.Length) scalesFile = args[++i];
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        var area = PlayArea.Fit(window.Item1, window.Item2);
        using var game = new BenchGame(screen: (area.Width, area.Height));
        var runtime = game.Runtime;
        var input = new PointerInput();
        var player = new InputScriptPlayer(InputScript.Parse(WholePlayScript.Text, "texel-density play"), input, TapTargetFinder.Find);
        var starts = new List<string>();
        runtime.Scenes.GameSceneStarted += player.OnSceneStart;
        runtime.Scenes.GameSceneStarted += starts.Add;
        var meter = new DensityMeter(CarImages(BenchContent.Root()));

        var (time, frame, lastStart) = (0.0, 0, -1);
        var screen = new Vector2(area.Width, area.Height);
        while (time < MaxSeconds)
        {
            frame++;
            time += BenchGame.FrameTime;
            player.Advance(time, screen);
            input.NextFrame().CopyTo(runtime.Periphery.PendingInput);
            runtime.Step(BenchGame.FrameTime);
            var scene = starts.Count > 0 ? starts[^1] : "Startup";
            meter.Measure(game.Systems.Render.Main.Items, game.Systems.Render.Gui.Items, screen, scene, frame);
            if (starts.Count == WholePlayScript.Scenes.Length && lastStart < 0) lastStart = frame;
            if (lastStart > 0 && frame - lastStart > LastSceneSeconds / BenchGame.FrameTime) break;
        }

        if (!starts.SequenceEqual(WholePlayScript.Scenes))
            Console.WriteLine($"warning: the play went {string.Join(", ", starts)}, not {string.Join(", ", WholePlayScript.Scenes)}");
        var pictures = meter.Pictures.ToList();
        Console.WriteLine($"{pictures.Count} pictures drawn in a {area.Width}x{area.Height} play area ({frame} frames):");
        foreach (var p in pictures.Take(list))
            Console.WriteLine($"  {p.Density,5:F2}x  {p.Picture} ({p.TextureWidth}x{p.TextureHeight}), {p.Scene} frame {p.Frame}");
        if (scalesFile is not null) WriteScales(scalesFile, pictures, game.Systems.Resources, area.Height);
        var over = pictures.Count(p => p.Density > Limit);
        var worst = pictures.FirstOrDefault();
        Console.WriteLine($"texel-density {window.Item1}x{window.Item2}: worst {worst?.Density ?? 0f:F2}× ({worst?.Picture ?? "nothing drawn"}), {over} pictures over {Limit:F2}×");
        return 0;
    }

    /// <summary>
    /// The art forge's table of how large each picture is drawn at most: screen pixels per pixel its SVG
    /// declares, in a play area 800 pixels high. The canvas is drawn where the car's body is, so the body's
    /// figure covers it. Figures already in the file that are larger stay.
    /// </summary>
    private static void WriteScales(string file, IEnumerable<DensityMeter.Worst> pictures, ResourceStore store, int playHeight)
    {
        // A figure only rises: one play (its random sizes, its order of cars) may not show a picture at its
        // largest, and the next would find it too small again. Lower one by hand, or delete the file.
        var scales = new Dictionary<string, double>(ArtForge.DrawnScales.ReadFile(file).Entries, StringComparer.Ordinal);
        foreach (var p in pictures)
        {
            // A flat picture (the veil) stretches without loss: the forge keeps its own size.
            if (p.Picture == "canvas" || p.Density <= 0f) continue;
            var declaredWidth = store.PictureSizes.Declared(p.Picture)?.Width ?? p.TextureWidth;
            var scale = p.Density * p.TextureWidth / declaredWidth * ReferenceHeight / playHeight;
            // Thousandths: the forge rounds up to its own steps.
            var name = Path.ChangeExtension(p.Picture, null).Replace('\\', '/');
            var measured = Math.Round(scale, 3, MidpointRounding.AwayFromZero);
            scales[name] = Math.Max(measured, scales.GetValueOrDefault(name));
        }
        File.WriteAllText(file, ArtForge.DrawnScales.Format(scales));
        Console.WriteLine($"wrote the drawn scales of {scales.Count} pictures to {file}");
    }

    private const double ReferenceHeight = 800;

    /// <summary>Car images are textures named after their file (v_front3, wheel_def_01): the file by that name.</summary>
    private static Dictionary<string, string> CarImages(string contentRoot)
    {
        var images = Path.Combine(contentRoot, "Images");
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(images, "*.bytes", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            byName.TryAdd(Path.GetFileNameWithoutExtension(file), DensityMeter.Picture(Path.GetRelativePath(contentRoot, file)));
        return byName;
    }

    private static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w > 0
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h > 0
            ? (w, h) : null;
    }
}
