using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The menu scene: sky, drifting clouds and waves, a parked car and the panels. The first visit of
/// a run starts the music and opens on the main panel; later visits go straight to car selection.
/// Choosing a car saves it and moves on to the next scene.
/// </summary>
public class Menu_General : GameMainClass
{
    private const float CloudSpeed = -0.5f;
    private const float WaveSpeed = -1f;
    private const float CompleteDelay = 1.5f;

    public Menu_UI_Controller? script_UIController;
    public Menu_CarController? script_CarController;
    public ParalaxController? script_ParalaxClouds;
    public ParalaxController? script_ParalaxWaves;

    private static bool IsFirstVisit => LevelPrefabController.prevLevelType == LEVEL_TYPE.None;

    public override void Init()
    {
        if (IsFirstVisit)
            AudioController.Instance.PlayMusic(MUSIC_TYPE.MUSIC_BACK, FadeTime());
        script_UIController?.Init();
        StartParalax(script_ParalaxClouds, CloudSpeed);
        StartParalax(script_ParalaxWaves, WaveSpeed);
        CameraFadeController.instance?.CameraFadeOut(this);
    }

    /// <summary>The menu reveals itself at the end of <see cref="Init"/>.</summary>
    public override void CameraFadeOut() { }

    public override void OnSceneStart()
    {
        if (Cars_Controller.instance is not { } store)
        {
            // Without cars the menu still works: its first panel comes in at once.
            Log.Warning("Menu: no car store in the main scene; the menu shows no car");
            OnCarController_CarShow();
            return;
        }
        store.OnCarsController_LoadingResources_Complete = OnCarsController_LoadingResources_Complete;
        store.LoadingResources();
    }

    /// <summary>
    /// The menu has no way back of its own: a back request (Escape) taps the shown Back button,
    /// or Exit on the main panel, which asks before the game ends.
    /// </summary>
    public override void OnBack() => ButtonBackKey.PressBack();

    public override void PreDestroy()
    {
        // The chosen car outlives the menu: the next scene takes it from the store.
        if (Cars_Controller.instance is { } store && store.GetCarSelected() is { } car) store.AddCar(car);
    }

    public void OnCarsController_LoadingResources_Complete()
    {
        if (script_CarController is not { } cars) return;
        cars.OnCarController_InitComplete = OnCarController_InitComplete;
        cars.OnCarController_CarShow = OnCarController_CarShow;
        cars.OnCarController_CarSelect = OnCarController_CarSelect;
        cars.Init();
    }

    public void OnCarController_InitComplete() { }

    public void OnCarController_CarShow()
    {
        if (script_CarController is not null) script_CarController.OnCarController_CarShow = null;
        if (IsFirstVisit) script_UIController?.Show_Menu();
        else script_UIController?.Show_CarSelect();
    }

    public void OnCarController_CarSelect()
    {
        TouchController.instance?.RemoveAllObjects();
        ConfigGames.PrevPlayCarID = ConfigGames.selectedCarID;
        script_UIController?.Hide_CarSelect();
        OnLevelCompleteDelay(CompleteDelay);
    }

    private static float FadeTime() => CameraFadeController.instance?.timeCameraFade ?? CameraFadeController.DefaultFadeTime;

    private static void StartParalax(ParalaxController? paralax, float speed)
    {
        if (paralax is null) return;
        paralax.Init();
        paralax.SetSpeed(speed, 0f, EaseType.linear);
    }
}
