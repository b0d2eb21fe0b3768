namespace CarSpa.Engine;

/// <summary>
/// The engine's periphery systems of one run: screen, input, rendering, audio. The running engine
/// installs its own as Current; static facades (Screen, Input, Camera.Main, ...) read Current, and
/// a test can install a fresh one.
/// </summary>
public sealed class EngineSystems
{
    private static EngineSystems? current;

    public EngineSystems()
    {
        Render = new RenderWorld(Screen);
        AudioOutput = new NullAudioOutput(Audio);
    }

    public static EngineSystems Current
    {
        get => current ??= new EngineSystems();
        set => current = value;
    }

    public ScreenState Screen { get; } = new();
    public InputState Input { get; } = new();
    public RenderWorld Render { get; }
    public AudioMixer Audio { get; } = new();
    /// <summary>Pulls the mix when no sound device does (headless runs and tests).</summary>
    public NullAudioOutput AudioOutput { get; }
}
