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
    private const float FrameTime = 1f / 60f;

    [Bench("album-open")]
    public static int Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100;
        Log.MinimumLevel = LogLevel.Warning;
        GameRandom.Reset(1);
        var dataDir = Directory.CreateTempSubdirectory("carspa-bench-");
        var runtime = new EngineRuntime();
        try
        {
            WritePhotos(Path.Combine(dataDir.FullName, PhotoAlbum.FolderName), count);
            var systems = runtime.Periphery;
            systems.Screen.SetSize(1280, 720);
            // As the game runs in real time: results show whenever the pool has them.
            systems.Resources = new ResourceStore(BenchContent.Root()) { ReadMode = AssetReadMode.Background };
            systems.Store = new KeyValueStore(dataDir.FullName);
            GameBoot.Start(runtime);
            for (var i = 0; i < 900; i++) runtime.Step(FrameTime);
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
                runtime.Step(FrameTime);
                longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
            }
            // The pool may still be decoding on a slow machine: let it finish before the steady measure.
            for (var i = 0; i < 600 && album.DecodedCount < 6; i++) { Thread.Sleep(5); runtime.Step(FrameTime); }
            var (ms, bytes) = FrameMeasure.Run(runtime, 600, FrameTime);
            Console.WriteLine($"album-open: {album.PhotoCount} photos, {album.DecodedCount} decoded; longest opening frame {longest:F2} ms; open album {ms:F3} ms/frame, {bytes} B/frame");
            return 0;
        }
        finally
        {
            runtime.Shutdown();
            dataDir.Delete(recursive: true);
        }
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
