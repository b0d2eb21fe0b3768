using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The list of scene templates. It creates each game scene from its template one frame after it
/// was asked for, so everything else in the engine scene has registered before the first scene runs.
/// </summary>
public class LevelPrefabController : Component
{
    private const string CreateRoutine = "CreateLevelWithDelay";

    public static LevelPrefabController? instance;

    /// <summary>The scene the current one replaced; <c>None</c> in the first scene of a run.</summary>
    public static LEVEL_TYPE prevLevelType = LEVEL_TYPE.None;

    /// <summary>A first scene asked for from outside (the command line), taking the place of <see cref="startFrom"/>.</summary>
    public static LEVEL_TYPE? startOverride;

    public LEVEL_TYPE startFrom = LEVEL_TYPE.Menu;
    public bool isLoadFromAwake;
    /// <summary>Scene templates, each with a scene controller on its root (scene data, in order; entries may be empty).</summary>
    public List<SceneObject?> list_GamesMainPrefabs = new();

    /// <summary>The scene being created (the last one asked for).</summary>
    public LEVEL_TYPE levelType = LEVEL_TYPE.None;

    // The first scene was asked for from outside and lies inside the play: the car must be readied first.
    private bool isDirectStart;

    protected override void Awake()
    {
        instance = this;
        if (startOverride is { } first)
        {
            startFrom = first;
            isDirectStart = DirectStart.IsInPlay(first);
        }
        if (isLoadFromAwake) CreateLevel(startFrom, null);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CreateLevel(LEVEL_TYPE type, GameMainClass? currentContainer)
    {
        if (type == LEVEL_TYPE.Exit)
        {
            Log.Info("scene flow: exit");
            Application.Quit();
            return;
        }
        levelType = type;
        if (currentContainer is not null)
        {
            prevLevelType = currentContainer.curentLevel;
            Destroy(currentContainer.SceneObject);
        }
        StartRoutine(CreateRoutine, CreateLevelWithDelay());
    }

    private IEnumerator CreateLevelWithDelay()
    {
        yield return null;
        if (isDirectStart)
        {
            isDirectStart = false;
            yield return DirectStart.ReadyTheCar(levelType);
        }
        var template = FindTemplate(levelType);
        if (template is null)
        {
            Log.Error("scene flow: the template list is empty; no scene can be created");
            if (GameMainClass.instance is null) Application.FailStart(GameBoot.MainScenePath);
            yield break;
        }
        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = Vector3.Zero;
        copy.SetActive(true);
    }

    /// <summary>The first template of that scene; failing that, the first template of the list.</summary>
    public SceneObject? FindTemplate(LEVEL_TYPE type)
    {
        SceneObject? first = null;
        foreach (var t in list_GamesMainPrefabs)
        {
            if (t is null) continue;
            if (t.GetComponent<GameMainClass>()?.curentLevel == type) return t;
            first ??= t;
        }
        if (first is not null) Log.Warning($"scene flow: no template for {type}; creating '{first.Name}'");
        return first;
    }
}
