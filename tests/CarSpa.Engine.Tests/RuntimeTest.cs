using CarSpa.Engine;

namespace CarSpa.Engine.Tests;

/// <summary>A fresh runtime per test, stepped at 1/8 s (exact in binary, so times add up exactly).</summary>
public abstract class RuntimeTest : IDisposable
{
    protected const float Frame = 0.125f;

    protected RuntimeTest()
    {
        Log.Clear();
        Runner = new HeadlessRunner(new EngineRuntime(), Frame);
    }

    protected HeadlessRunner Runner { get; }
    protected EngineRuntime Runtime => Runner.Runtime;

    protected void Step(int frames = 1) => Runner.Step(frames);

    protected virtual void CleanUp() { }

    public void Dispose()
    {
        CleanUp();
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes each life-cycle call as "name.Call" into the journal of the running test.</summary>
public class Probe : Component
{
    public static List<string> Journal { get; set; } = new();
    public Action<Probe>? OnUpdateDo;

    private void Note(string call) => Journal.Add($"{SceneObject.Name}.{call}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
