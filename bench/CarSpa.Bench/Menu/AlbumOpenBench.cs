using System.Diagnostics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Bench.Menu;

/// <summary>
/// The album board opened on 100 photos of 1280 × 720 with the menu behind it, decoding on the
/// thread pool as in the game. Reports the longest frame while the board comes in and the
/// thumbnails appear (listing and decoding must stay off the frame), then the mean frame and
/// bytes per frame of the open, settled album.
/// </summary>
public static class AlbumOpenBench
{
    [Bench("album-open")]
    public static int Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100;
        using var game = new BenchGame(prepare: (systems, dataDir) =>
        {
            WritePhotos(Path.Combine(dataDir, PhotoAlbum.FolderName), count);
            // As the game runs in real time: results show whenever the pool has them.
            EngineRuntime.Current!.Background.ShowOnNextFrame = false;
        });
        var runtime = game.Runtime;
        game.Step(900);
        if (GameMainClass.instance is not Menu_General menu || menu.script_UIController?.script_UIMenu?.popup_Album is not { } album)
        {
            Console.Error.WriteLine("album-open: the menu or its album did not start");
            return 1;
        }

        album.Open();
        var longest = 0.0;
        var watch = new Stopwatch();
        for (var i = 0; i < 180; i++)
        {
            watch.Restart();
            runtime.Step(BenchGame.FrameTime);
            longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
        }
        // The pool may still be decoding on a slow machine: let it finish before the steady measure.
        for (var i = 0; i < 600 && album.DecodedCount < 6; i++) { Thread.Sleep(5); runtime.Step(BenchGame.FrameTime); }
        var (ms, bytes) = FrameMeasure.Run(runtime, 600, BenchGame.FrameTime);
        Console.WriteLine($"album-open: {album.PhotoCount} photos, {album.DecodedCount} decoded; longest opening frame {longest:F2} ms; open album {ms:F3} ms/frame, {bytes} B/frame");
        return 0;
    }

    private static void WritePhotos(string folder, int count)
    {
        var rgba = new byte[1280 * 720 * 4];
        var random = new Random(1);
        for (var i = 0; i < count; i++)
        {
            random.NextBytes(rgba.AsSpan(0, 1280 * 4 * 8));
            for (var row = 8; row < 720; row += 8) rgba.AsSpan(0, 1280 * 4 * 8).CopyTo(rgba.AsSpan(row * 1280 * 4));
            PhotoFiles.Save(folder, rgba, 1280, 720, new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc).AddSeconds(i));
        }
    }
}
