namespace CarSpa.Engine;

/// <summary>
/// Owns every live scene object and the systems, and runs the frame. There is one current runtime
/// (<see cref="Current"/>), set when a runtime is created or activated, which the static facades
/// (<see cref="Time"/>, <see cref="Tween"/>, ...) read.
/// </summary>
public sealed class EngineRuntime
{
    /// <summary>Physics steps at 50 per second of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps per frame, so a long frame cannot snowball.</summary>
    public const int MaximumFixedStepsPerFrame = 8;

    private readonly List<IEngineSystem> systems = new();
    private float fixedAccumulator;

    public EngineRuntime()
    {
        Clock = new GameClock();
        Objects = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Animators = new AnimatorWorld(this);
        Scenes = new EngineScenes(this);
        Background = new BackgroundWork(Clock);
        Periphery = AddSystem(new EngineSystems());
        Activate();
    }

    public static EngineRuntime? Current { get; private set; }

    public GameClock Clock { get; }
    public SceneRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public TweenEngine Tweens { get; }
    /// <summary>Enabled animators; they sample their clips after the tweens.</summary>
    public AnimatorWorld Animators { get; }
    public EngineScenes Scenes { get; }
    /// <summary>Work off the main thread, its results handed back at the start of a frame.</summary>
    public BackgroundWork Background { get; }
    /// <summary>Screen, input, rendering, physics, particles and audio of this runtime.</summary>
    public EngineSystems Periphery { get; }
    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>True while <see cref="Step"/> runs; scene loads asked for then happen at the end of the frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The thread that activated this runtime last, which runs its frames (see <see cref="MainThread"/>).</summary>
    public int ThreadId { get; private set; }

    /// <summary>Makes this runtime the one the static facades and new scene objects use, on the calling thread.</summary>
    public void Activate()
    {
        Current = this;
        ThreadId = Environment.CurrentManagedThreadId;
    }

    internal static EngineRuntime Require() =>
        Current ?? throw new InvalidOperationException("No engine runtime is active: create an EngineRuntime first");

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    /// <summary>The first system of the given type, or null.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        Activate();
        InFrame = true;
        try
        {
            Clock.Advance(unscaledDeltaTime);
            for (var i = 0; i < systems.Count; i++) systems[i].Input(this);
            Background.ShowDue();

            fixedAccumulator += Clock.DeltaTime;
            var steps = 0;
            while (fixedAccumulator >= FixedDeltaTime && steps < MaximumFixedStepsPerFrame)
            {
                fixedAccumulator -= FixedDeltaTime;
                steps++;
                for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(this, FixedDeltaTime);
            }
            if (steps == MaximumFixedStepsPerFrame) fixedAccumulator = 0f;

            Objects.RunUpdates();
            Routines.Advance();
            Tweens.Advance();
            Animators.Advance();
            Objects.RunDestruction();
            Scenes.CarryOutPendingLoad();

            for (var i = 0; i < systems.Count; i++) systems[i].DrawList(this);
            for (var i = 0; i < systems.Count; i++) systems[i].Audio(this);
            TextureResidency.EndFrame(unscaledDeltaTime);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Destroys every object at once (with their notifications) and lets the systems go.</summary>
    public void Shutdown()
    {
        // Work still running is handed back while its objects exist: a photo taken last is kept.
        if (!Background.Finish(TimeSpan.FromSeconds(10))) Log.Warning("background work was still running when the game ended");
        Objects.DestroyAllNow();
        Routines.Clear();
        Tweens.Clear();
        Animators.Clear();
        for (var i = 0; i < systems.Count; i++) systems[i].Shutdown(this);
        if (Current == this) Current = null;
    }
}
