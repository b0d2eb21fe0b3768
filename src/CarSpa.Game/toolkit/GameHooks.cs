using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// What a test may put in place of the game's usual partners, kept on the running engine: each
/// runtime has its own, so a new run (a game or a test) starts with none and nothing needs
/// resetting. Outside a running engine there is none to ask, and asking fails loudly.
/// </summary>
public sealed class GameHooks : IEngineSystem
{
    /// <summary>Hears the toolkit's sound requests instead of the audio controller.</summary>
    public Action<int>? PlaySound;

    /// <summary>The sound switch instead of the stored setting.</summary>
    public Func<bool>? IsSoundGetter;
    public Action<bool>? IsSoundSetter;

    /// <summary>Where transient objects are parented instead of the running scene's root.</summary>
    public Func<Transform?>? SceneRoot;

    public static GameHooks Current
    {
        get
        {
            var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is running: the game's hooks live on one");
            return runtime.GetSystem<GameHooks>() ?? runtime.AddSystem(new GameHooks());
        }
    }
}
