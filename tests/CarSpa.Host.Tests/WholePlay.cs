using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>
/// The whole game on the real content, played by an input script the way the executable plays one:
/// the script's lines (anchored ones timed from the scene starts) go through the host's pointer input
/// into the engine's input snapshot, one frame of 1/60 s at a time, on a 1280 × 720 screen. No window
/// is drawn, so photos come from a stand-in camera that writes a small picture into the album folder.
/// The test looks at the game between frames; every scene start is recorded in order.
/// </summary>
internal sealed class WholePlay : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const int Width = 1280, Height = 720;

    private readonly EngineRuntime runtime = new();
    private readonly PointerInput input = new();
    private readonly InputScriptPlayer player;
    private double time;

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
        player = new InputScriptPlayer(InputScript.Parse(script, "whole play"), input, TapTargetFinder.Find);
        runtime.Scenes.GameSceneStarted += player.OnSceneStart;
        runtime.Scenes.GameSceneStarted += Starts.Add;
        GameBoot.Start(runtime);
    }

    public int Frame { get; private set; }

    public GameMainClass? Scene => GameMainClass.instance;

    public bool ScriptFinished => player.Finished;

    public void Step()
    {
        Frame++;
        time += FrameTime;
        player.Advance(time, new Vector2(Width, Height));
        input.NextFrame().CopyTo(runtime.Periphery.PendingInput);
        runtime.Step(FrameTime);
    }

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
