using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// One frame of play, the same for the executable and for tests that play the whole game: the input
/// script's lines due by the frame's end go into <see cref="Pointers"/> and <see cref="Pads"/> (the path real
/// touches and controllers take), they become the frame's snapshot, and the runtime steps. What the host does around it
/// (following the window, drawing, sound) stays the host's.
/// </summary>
public sealed class FrameDriver
{
    private readonly EngineRuntime runtime;

    /// <param name="findOnScreen">Where a script's tap on a named object lands; the object's on-screen centre by default.</param>
    public FrameDriver(EngineRuntime runtime, InputScript? script = null, Func<string, Vector2?>? findOnScreen = null)
    {
        this.runtime = runtime;
        if (script is null) return;
        Script = new InputScriptPlayer(script, Pointers, findOnScreen ?? TapTargetFinder.Find, Pads);
        runtime.Scenes.GameSceneStarted += Script.OnSceneStart;
    }

    /// <summary>Where the host puts the touches, mouse and focus events it gathered since the last frame.</summary>
    public PointerInput Pointers { get; } = new();

    /// <summary>Where the host puts the controller events it gathered since the last frame.</summary>
    public PadInput Pads { get; } = new();

    public InputScriptPlayer? Script { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Seconds of unscaled game time stepped so far, the clock an input script's lines are timed by.</summary>
    public double GameTime { get; private set; }

    public void Step(float dt)
    {
        Frame++;
        GameTime += dt;
        var screen = runtime.Periphery.Screen;
        Script?.Advance(GameTime, new Vector2(screen.Width, screen.Height));
        var snapshot = Pointers.NextFrame();
        Pads.NextFrame(snapshot);
        snapshot.CopyTo(runtime.Periphery.PendingInput);
        runtime.Step(dt);
    }
}
