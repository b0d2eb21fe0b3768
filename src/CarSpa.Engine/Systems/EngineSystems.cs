namespace CarSpa.Engine;

/// <summary>
/// The engine's periphery of one run: screen, input, rendering, physics, particles, audio. Each
/// runtime owns one (EngineRuntime.Periphery) and drives it through the frame phases; static
/// facades (Screen, Input, Camera.Main, Physics2D, ...) read the current one; used outside a
/// running engine they fail loudly rather than quietly making a world of their own.
/// </summary>
public sealed class EngineSystems : IEngineSystem
{
    private readonly List<IApplicationFocusReceiver> focusReceivers = new();
    private readonly List<IScreenChangedReceiver> screenReceivers = new();
    // Changes made before the first frame are the set-up, which everything is measured against already.
    private int? screenChangesTold;

    static EngineSystems() => AssetConverters.Register(SceneValueConverters.Default);

    public EngineSystems()
    {
        Render = new RenderWorld(Screen);
        AudioOutput = new NullAudioOutput(Audio);
    }

    /// <summary>The current runtime's systems; outside a running engine, an error.</summary>
    public static EngineSystems Current => EngineRuntime.Require().Periphery;

    public ScreenState Screen { get; } = new();
    public InputState Input { get; } = new();
    /// <summary>Where the host (or a test) writes the coming frame's input; taken at the frame's start.</summary>
    public InputSnapshot PendingInput { get; } = new();
    public RenderWorld Render { get; }
    public PhysicsWorld Physics { get; } = new();
    public ParticleWorld Particles { get; } = new();
    public AudioMixer Audio { get; } = new();
    /// <summary>Pulls the mix each frame unless a sound device does (the host sets AudioDeviceAttached).</summary>
    public NullAudioOutput AudioOutput { get; }
    public bool AudioDeviceAttached { get; set; }
    /// <summary>In memory until the application gives it a data folder.</summary>
    public KeyValueStore Store { get; set; } = new();
    /// <summary>Content under the current folder's "content" until the application names the real root.</summary>
    public ResourceStore Resources { get; set; } = new(Path.Combine(AppContext.BaseDirectory, "content"));

    internal static EngineSystems For(Component component) => component.SceneObject?.Runtime?.Periphery ?? Current;

    void IEngineSystem.Input(EngineRuntime runtime)
    {
        Input.BeginFrame(PendingInput);
        PendingInput.Clear();
        foreach (var hasFocus in Input.Current.FocusChanges) NotifyFocus(runtime, hasFocus);
        if (screenChangesTold is { } told && Screen.Changes != told) NotifyScreenChanged(runtime);
        screenChangesTold = Screen.Changes;
    }

    void IEngineSystem.FixedStep(EngineRuntime runtime, float fixedDeltaTime) => Physics.Step();

    void IEngineSystem.DrawList(EngineRuntime runtime)
    {
        Particles.Advance(runtime.Clock.DeltaTime);
        Render.BuildDrawLists();
    }

    void IEngineSystem.Audio(EngineRuntime runtime)
    {
        if (!AudioDeviceAttached) AudioOutput.Pump(runtime.Clock.UnscaledDeltaTime);
    }

    void IEngineSystem.Shutdown(EngineRuntime runtime) => Audio.StopAll();

    private void NotifyFocus(EngineRuntime runtime, bool hasFocus)
    {
        focusReceivers.Clear();
        foreach (var root in runtime.Objects.Roots) Collect(root, focusReceivers);
        foreach (var receiver in focusReceivers)
        {
            try { receiver.OnApplicationFocus(hasFocus); }
            catch (Exception e) { Log.Error($"OnApplicationFocus of {receiver.GetType().Name} failed: {e.Message}"); }
        }
        focusReceivers.Clear();
    }

    /// <summary>Parents hear before their children, so a panel is placed before the pieces placed inside it.</summary>
    private void NotifyScreenChanged(EngineRuntime runtime)
    {
        screenReceivers.Clear();
        foreach (var root in runtime.Objects.Roots) Collect(root, screenReceivers);
        foreach (var receiver in screenReceivers)
        {
            try { receiver.OnScreenChanged(); }
            catch (Exception e) { Log.Error($"OnScreenChanged of {receiver.GetType().Name} failed: {e.Message}"); }
        }
        screenReceivers.Clear();
    }

    private static void Collect<T>(SceneObject o, List<T> receivers) where T : class
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (c is T r && c.IsActiveAndEnabled) receivers.Add(r);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, receivers);
    }
}
