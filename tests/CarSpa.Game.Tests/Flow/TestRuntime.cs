using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests;

/// <summary>
/// A fresh headless runtime at 60 frames per second with every long-lived game holder back at its
/// start-of-run state, so each test is a run of its own. Background content reads (car pictures) show
/// exactly one frame after they are asked for (BackgroundWork.ShowOnNextFrame): step frames, never wait on threads.
/// </summary>
public sealed class TestRuntime : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestRuntime(string? contentDir = null, string? dataDir = null)
    {
        Log.Clear();
        Application.Reset();
        GameRandom.Reset(7);
        ResetGameHolders();
        DrawPlatform.Use(null); // each run picks its drawing client afresh, as a new game would
        Runner = new HeadlessRunner(new EngineRuntime(), FrameTime);
        Runtime.Periphery.Store = new KeyValueStore(dataDir);
        if (contentDir is not null) Runtime.Periphery.Resources = new ResourceStore(contentDir);
    }

    public HeadlessRunner Runner { get; }
    public EngineRuntime Runtime => Runner.Runtime;
    public int Frame => Runtime.Clock.FrameCount;

    public void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>Steps until the condition holds; fails the test if it never does.</summary>
    public int StepUntil(Func<bool> condition, int maximumFrames = 600)
    {
        Assert.True(Runner.RunUntil(condition, maximumFrames), $"condition not reached within {maximumFrames} frames");
        return Frame;
    }

    /// <summary>The game's own reset, the one its boot uses.</summary>
    public static void ResetGameHolders() => GameRunState.Reset();

    public void Dispose()
    {
        AudioController.instance?.JoinRemovalWorkers();
        Runtime.Shutdown();
        Application.Reset();
        ResetGameHolders();
        DrawPlatform.Use(null);
    }
}
