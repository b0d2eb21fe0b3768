namespace CarSpa.Engine;

/// <summary>
/// Engine scenes by build index (0 start-up, 1 main). Loading one destroys every root object not kept
/// with <see cref="SceneObject.DontDestroyOnLoad"/>, copies the scene's roots in, resets the time
/// since level load and raises <see cref="SceneLoaded"/>. Asked for during a frame, the load happens
/// at the end of that frame, after the destruction queue.
/// </summary>
public sealed class EngineScenes
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<int, (string Name, Func<SceneTemplate> Load)> scenes = new();
    private int pendingIndex = -1;

    internal EngineScenes(EngineRuntime runtime) => this.runtime = runtime;

    public int ActiveIndex { get; private set; } = -1;
    public string? ActiveName { get; private set; }

    /// <summary>Raised after a load with the build index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Raised when a scene could not be made (the current one stays), with the build index and why.</summary>
    public event Action<int, Exception>? LoadFailed;

    /// <summary>
    /// Raised when the game says one of its own scenes (which live inside an engine scene) has started, with
    /// the scene's name; whoever replays or watches a run (an input script) keys on it.
    /// </summary>
    public event Action<string>? GameSceneStarted;

    public void ReportGameSceneStart(string name) => GameSceneStarted?.Invoke(name);

    public void Register(int buildIndex, string name, Func<SceneTemplate> load) => scenes[buildIndex] = (name, load);

    public bool IsRegistered(int buildIndex) => scenes.ContainsKey(buildIndex);

    public void Load(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            Log.Error($"engine scene {buildIndex} is not registered; staying in the current scene");
            return;
        }
        if (runtime.InFrame) pendingIndex = buildIndex;
        else LoadNow(buildIndex);
    }

    internal void CarryOutPendingLoad()
    {
        if (pendingIndex < 0) return;
        var index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    private void LoadNow(int buildIndex)
    {
        var (name, load) = scenes[buildIndex];
        SceneTemplate template;
        try { template = load(); }
        catch (Exception e)
        {
            Log.Error($"engine scene {buildIndex} '{name}' could not be loaded: {e.Message}");
            LoadFailed?.Invoke(buildIndex, e);
            return;
        }
        runtime.Objects.DestroyForSceneLoad();
        foreach (var root in template.Roots) TemplateCopier.Copy(root, null, runtime);
        ActiveIndex = buildIndex;
        ActiveName = name;
        runtime.Clock.MarkLevelLoaded();
        Log.Info($"engine scene loaded: {buildIndex} {name}");
        SceneLoaded?.Invoke(buildIndex);
    }
}
