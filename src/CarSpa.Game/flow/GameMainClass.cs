using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Base of every scene controller. It sets its scene up and reveals it through the cover, and it
/// runs every scene change the same way: the scene stops taking touches, one frame later the cover
/// goes opaque, the scene is torn down behind it and the next one is created from its template.
/// </summary>
public class GameMainClass : GameTouchController, ICameraFade
{
    private const string ChangeDelayRoutine = "OnSceneChangeDelay";
    private const string CompleteDelayRoutine = "OnLevelCompleteDelay_Timer";
    // From a change asked for to the next scene revealed, with room to spare; the reveal's end says it sooner.
    internal const float SceneChangeSeconds = 4f;

    /// <summary>The current scene controller; it keeps pointing at the old one until the next is created.</summary>
    public static GameMainClass? instance;

    /// <summary>Where Back leads (template).</summary>
    public LEVEL_TYPE prevLevel = LEVEL_TYPE.None;

    /// <summary>The scene this template is (template).</summary>
    public LEVEL_TYPE curentLevel = LEVEL_TYPE.None;

    /// <summary>Where completing the scene leads (template).</summary>
    public LEVEL_TYPE nextLevel = LEVEL_TYPE.None;

    /// <summary>The scene the change in progress goes to; <c>None</c> while no change is pending.</summary>
    public LEVEL_TYPE levelToLoad = LEVEL_TYPE.None;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    public override void GameInit()
    {
        var name = curentLevel.ToString();
        Log.Info($"scene start: {name}");
        SceneManager.ReportGameSceneStart(name);
        Init_First();
        levelToLoad = LEVEL_TYPE.None;
        ResetMainCamera();
        Init();
        CameraFadeOut();
    }

    // Every scene sees a view 2 world units tall centred on the origin.
    private static void ResetMainCamera()
    {
        if (CameraController.instance is not { } cameras) return;
        if (cameras.mainCamera is { } camera) camera.OrthographicSize = 1f;
        var t = cameras.mainCameraTransform ?? cameras.mainCamera?.Transform;
        if (t is not null) t.Position = new Vector3(0f, 0f, t.Position.Z);
    }

    public void OnLevelComplete()
    {
        levelToLoad = nextLevel;
        OnSceneChange();
    }

    /// <summary>The scene stops taking touches at once; the change starts after <paramref name="delay"/> seconds of game time.</summary>
    public void OnLevelCompleteDelay(float delay)
    {
        TouchController.instance?.RemoveObjects(TOUCH_OBJECT_TAG.def);
        StartRoutine(CompleteDelayRoutine, OnLevelCompleteDelay_Timer(delay));
    }

    private IEnumerator OnLevelCompleteDelay_Timer(float delay)
    {
        yield return new WaitForSeconds(delay);
        levelToLoad = nextLevel;
        OnSceneChange();
    }

    public void OnSceneLoad(LEVEL_TYPE loadLevel)
    {
        levelToLoad = loadLevel;
        OnSceneChange();
    }

    /// <summary>Goes to <see cref="prevLevel"/>, unless a change is already under way.</summary>
    public virtual void OnBack()
    {
        if (levelToLoad != LEVEL_TYPE.None) return;
        levelToLoad = prevLevel;
        OnSceneChange();
    }

    public void OnSceneChange()
    {
        EngineSystems.Current.Audio.ExpectSlowFrames(SceneChangeSeconds);
        TouchController.instance?.RemoveObjects(TOUCH_OBJECT_TAG.def);
        StartRoutine(ChangeDelayRoutine, OnSceneChangeDelay());
    }

    private IEnumerator OnSceneChangeDelay()
    {
        yield return null;
        OnSceneChangeDelay_Virtual();
        CameraFadeController.instance?.CameraFadeIn(this, 0f);
    }

    public void OnCameraFadeInComplete()
    {
        PreDestroy();
        AudioController.instance?.StopSound(SOUND_TYPE.ALL, 0f);
        CarStore.Current?.AddCarsAll();
        TouchController.instance?.RemoveObjects(TOUCH_OBJECT_TAG.def);
        OnSceneEnd();
    }

    public void OnCameraFadeOutComplete()
    {
        EngineSystems.Current.Audio.ExpectSlowFrames(0f);
        OnSceneStart();
    }

    /// <summary>One frame after a change was asked for, just before the cover starts to go opaque.</summary>
    public virtual void OnSceneChangeDelay_Virtual() { }

    /// <summary>The cover is opaque: creates the requested scene.</summary>
    public virtual void OnSceneEnd() => LevelPrefabController.instance?.CreateLevel(levelToLoad, this);

    /// <summary>The cover is opaque and the scene is about to be torn down.</summary>
    public virtual void PreDestroy() { }

    /// <summary>The reveal has finished; play may begin.</summary>
    public virtual void OnSceneStart() { }

    /// <summary>First step of the set-up, before the camera is reset.</summary>
    public virtual void Init_First() { }

    /// <summary>Main set-up, after the camera is reset and before the reveal.</summary>
    public virtual void Init() { }

    /// <summary>The music a scene would like; the scene flow itself never asks.</summary>
    public virtual List<MUSIC_TYPE>? GetMusicType() => null;

    /// <summary>Reveals the scene.</summary>
    public virtual void CameraFadeOut() => CameraFadeController.instance?.CameraFadeOut(this);
}
