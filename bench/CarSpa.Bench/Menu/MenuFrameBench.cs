using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Bench.Menu;

/// <summary>
/// The menu as a child sees it after start-up: clouds and waves drifting, the car parked, the main
/// panel in and breathing. Boots the whole game headless on the real content (no window, no audio
/// device), lets the menu settle, then reports the mean time of a frame (game components, engine,
/// draw lists and audio mix) and the bytes allocated per frame.
/// </summary>
public static class MenuFrameBench
{
    private const float FrameTime = 1f / 60f;
    private const int SettleFrames = 900;

    [Bench("menu-frame")]
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        Log.MinimumLevel = LogLevel.Warning;
        GameRandom.Reset(1);
        var dataDir = Directory.CreateTempSubdirectory("carspa-bench-");
        var runtime = new EngineRuntime();
        try
        {
            var systems = runtime.Periphery;
            systems.Screen.SetSize(1280, 720);
            systems.Resources = new ResourceStore(BenchContent.Root());
            systems.Store = new KeyValueStore(dataDir.FullName);
            GameBoot.Start(runtime);

            for (var i = 0; i < SettleFrames; i++) runtime.Step(FrameTime);
            if (GameMainClass.instance is not Menu_General)
            {
                Console.Error.WriteLine("menu-frame: the menu did not start");
                return 1;
            }
            var (ms, bytes) = FrameMeasure.Run(runtime, frames, FrameTime);

            Console.WriteLine($"draw items: {systems.Render.Main.Count} main, {systems.Render.Gui.Count} gui; " +
                              $"tweens: {runtime.Tweens.RunningCount}, routines: {runtime.Routines.RunningCount}");
            Console.WriteLine($"menu-frame: {ms:F3} ms/frame, {bytes} B/frame");
            return 0;
        }
        finally
        {
            runtime.Shutdown();
            dataDir.Delete(recursive: true);
        }
    }

    internal static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx")) && Directory.Exists(content)) return content;
        }
        throw new DirectoryNotFoundException("no content folder above the benchmark");
    }
}
