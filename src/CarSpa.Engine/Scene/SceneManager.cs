namespace CarSpa.Engine;

/// <summary>Static view of the current runtime's engine scenes, for game code.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => EngineRuntime.Require().Scenes.Load(buildIndex);
    public static int ActiveSceneIndex => EngineRuntime.Require().Scenes.ActiveIndex;

    /// <summary>The game's own scene of that name has started (see <see cref="EngineScenes.GameSceneStarted"/>).</summary>
    public static void ReportGameSceneStart(string name) => EngineRuntime.Require().Scenes.ReportGameSceneStart(name);

    public static event Action<int>? SceneLoaded
    {
        add => EngineRuntime.Require().Scenes.SceneLoaded += value;
        remove => EngineRuntime.Require().Scenes.SceneLoaded -= value;
    }
}
