using System.Text;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Puts the game into a fresh runtime: the game's components become known to the scene data, the
/// two engine scenes are registered (0 the start-up logo, 1 the main scene) and the first is loaded.
/// </summary>
public static class GameBoot
{
    public const string StartupScenePath = "Scenes/Startup.json";
    public const string MainScenePath = "Scenes/Main.json";
    private const float StartUpSeconds = 8f;

    /// <param name="startScene">A scene name that replaces the template list's first scene, if given.</param>
    public static void Start(EngineRuntime runtime, string? startScene = null)
    {
        GameRunState.Reset();
        // Loading the scenes makes the first frames long; the first scene's reveal says when they are over.
        runtime.Periphery.Audio.ExpectSlowFrames(StartUpSeconds);
        ComponentTypeRegistry.Default.RegisterAssembly(GameAssembly.Assembly);
        var resources = runtime.Periphery.Resources;
        var files = SceneDataFiles.Install(resources);
        StoreSettings.Current = LoadStoreSettings(resources);
        LevelPrefabController.startOverride = ParseStartScene(startScene);
        // Both engine scenes are needed to reach a first game scene: without one the game cannot start.
        runtime.Scenes.LoadFailed += (index, error) =>
            Application.FailStart(error is DamagedFileException damaged ? damaged.File : index == 0 ? StartupScenePath : MainScenePath);
        files.RegisterScene(runtime, 0, StartupScenePath);
        files.RegisterScene(runtime, KavriPreloader.MainSceneIndex, MainScenePath);
        runtime.Scenes.Load(0);
    }

    /// <summary>The scene of that name; an unknown name is reported and the usual first scene runs.</summary>
    public static LEVEL_TYPE? ParseStartScene(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (Enum.TryParse<LEVEL_TYPE>(name, ignoreCase: true, out var type) && Enum.IsDefined(type) && !int.TryParse(name, out _))
            return type;
        Log.Warning($"--start {name}: no such scene (one of {string.Join(", ", Enum.GetNames<LEVEL_TYPE>())}); starting as usual");
        return null;
    }

    private static StoreSettings LoadStoreSettings(ResourceStore resources)
    {
        var bytes = resources.LoadBytes(StoreSettings.FileName);
        if (bytes is null)
        {
            Log.Warning($"{StoreSettings.FileName} is missing; store links stay empty");
            return new StoreSettings();
        }
        return StoreSettings.Parse(Encoding.UTF8.GetString(bytes));
    }
}
