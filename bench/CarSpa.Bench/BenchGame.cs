using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Bench;

/// <summary>
/// The whole game booted headless on the real content for a benchmark, as every run of it starts:
/// warnings only in the log, the random source seeded with 1, a 1280×720 screen and a data folder of
/// its own that goes with it. A benchmark that looks at other window sizes gives its screen size.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly DirectoryInfo dataDir = Directory.CreateTempSubdirectory("carspa-bench-");

    /// <param name="startScene">The scene to start in instead of the menu, as --start does.</param>
    /// <param name="prepare">Anything the benchmark sets up before the game boots (a draw client, files in the data folder).</param>
    /// <param name="screen">The play area in pixels; 1280×720 unless given.</param>
    /// <param name="pictures">The set of pictures; by default the one a window of that play area would read.</param>
    public BenchGame(string? startScene = null, Action<EngineSystems, string>? prepare = null, (int Width, int Height)? screen = null,
        PictureSet? pictures = null)
    {
        Log.MinimumLevel = LogLevel.Warning;
        GameRandom.Reset(1);
        Runtime = new EngineRuntime();
        var systems = Runtime.Periphery;
        var (width, height) = screen ?? (1280, 720);
        systems.Screen.SetSize(width, height);
        systems.Resources = new ResourceStore(BenchContent.Root()) { Pictures = pictures ?? PictureSets.For(height) };
        systems.Store = new KeyValueStore(dataDir.FullName);
        prepare?.Invoke(systems, dataDir.FullName);
        GameBoot.Start(Runtime, startScene);
    }

    public EngineRuntime Runtime { get; }

    public EngineSystems Systems => Runtime.Periphery;

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        dataDir.Delete(recursive: true);
    }
}
