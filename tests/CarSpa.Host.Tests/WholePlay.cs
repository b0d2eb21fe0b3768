using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>
/// The whole game on the real content, played by an input script through the executable's own
/// <see cref="FrameDriver"/>, one frame of 1/60 s at a time, on a 1280 × 720 screen. No window
/// is drawn, so photos come from a stand-in camera that writes a small picture into the album folder.
/// The test looks at the game between frames; every scene start is recorded in order.
/// </summary>
internal sealed class WholePlay : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const int Width = 1280, Height = 720;

    private readonly EngineRuntime runtime = new();
    private readonly FrameDriver driver;

    public readonly DirectoryInfo DataDir = Directory.CreateTempSubdirectory("carspa-play-");
    public readonly List<string> Starts = new();

    public WholePlay(string script)
    {
        Log.Clear();
        Application.Reset();
        Application.Services = new PlatformServices { Photos = new StandInCamera() };
        GameRandom.Reset(1);
        var systems = runtime.Periphery;
        systems.Screen.SetSize(Width, Height);
        systems.Resources = new ResourceStore(ContentFolder.Locate());
        systems.Store = new KeyValueStore(DataDir.FullName);
        driver = new FrameDriver(runtime, InputScript.Parse(script, "whole play"));
        runtime.Scenes.GameSceneStarted += Starts.Add;
        GameBoot.Start(runtime);
    }

    public int Frame => driver.Frame;

    public GameMainClass? Scene => GameMainClass.instance;

    public bool ScriptFinished => driver.Script!.Finished;

    public void Step() => driver.Step(FrameTime);

    /// <summary>Steps until the condition holds after a frame; fails the test if it does not within the seconds given.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        for (var i = 0; i < (int)(seconds / FrameTime); i++)
        {
            Step();
            if (condition()) return;
        }
        Assert.Fail($"{what}: not within {seconds} s (frame {Frame}, scenes so far: {string.Join(", ", Starts)})");
    }

    public void Dispose()
    {
        runtime.Shutdown();
        Application.Reset();
        DataDir.Delete(recursive: true);
    }

    /// <summary>Writes a small grey picture as the photo, at once, through the same files an album reads.</summary>
    private sealed class StandInCamera : IPhotoCamera
    {
        public PhotoShot Take(string folder)
        {
            const int w = 16, h = 9;
            var rgba = new byte[w * h * 4];
            Array.Fill(rgba, (byte)200);
            var shot = new PhotoShot(folder);
            shot.Complete(PhotoFiles.Save(folder, rgba, w, h, DateTime.UtcNow));
            return shot;
        }
    }
}
