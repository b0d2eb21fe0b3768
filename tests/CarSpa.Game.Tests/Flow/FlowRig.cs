/*
 * Assembles the objects a scene change needs under one inactive root, then activates the root so
 * that the level controller loads its first scene from the given templates. Tests act on the
 * current scene through Scene and step Run, while ProbeScene's static event list tells them how
 * far the change has come. One rig should live at a time, because building another clears that
 * list.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>A main engine scene built in code: cameras, the fade cover and the template list with test templates.</summary>
public sealed class FlowRig : IDisposable
{
    public FlowRig(IEnumerable<SceneObject?> templates, LEVEL_TYPE startFrom = LEVEL_TYPE.Menu)
    {
        // The list is static; a start left from an earlier test would satisfy RunUntilStarted at
        // once.
        ProbeScene.Events.Clear();
        Run = new TestRuntime(RepoContent.Folder);
        var main = new SceneObject("Main");
        // Templates, startFrom and isLoadFromAwake must be set before activation, since activation
        // triggers the load.
        main.SetActive(false);

        Touch = main.AddComponent<TouchController>();
        var cameraObject = new SceneObject("MainCamera");
        cameraObject.Transform.SetParent(main.Transform, false);
        // Off centre on purpose, so that a scene's camera reset is visible.
        cameraObject.Transform.Position = new Vector3(3f, 4f, -10f);
        MainCamera = cameraObject.AddComponent<Camera>();
        var cameras = main.AddComponent<CameraController>();
        cameras.mainCamera = MainCamera;
        cameras.mainCameraTransform = cameraObject.Transform;

        var cover = new SceneObject("FadeCover");
        cover.Transform.SetParent(main.Transform, false);
        Cover = cover.AddComponent<SpriteRenderer>();
        Cover.Color = new Color(0.2f, 0.1f, 0f, 0f);
        Fade = cover.AddComponent<CameraFadeController>();
        Fade.selfSprite = Cover;

        main.AddComponent<AudioClipCollector>();
        Levels = main.AddComponent<LevelPrefabController>();
        Levels.list_GamesMainPrefabs.AddRange(templates);
        Levels.startFrom = startFrom;
        Levels.isLoadFromAwake = true;
        main.SetActive(true);
    }

    public TestRuntime Run { get; }
    public TouchController Touch { get; }
    public Camera MainCamera { get; }
    public SpriteRenderer Cover { get; }
    public CameraFadeController Fade { get; }
    public LevelPrefabController Levels { get; }
    /// <summary>
    /// Looked up on each read, so it changes with the scene; keep the returned object to inspect an
    /// old scene later.
    /// </summary>
    public ProbeScene Scene => Assert.IsType<ProbeScene>(GameMainClass.instance);

    /// <summary>Steps until the scene of that level has been revealed.</summary>
    public ProbeScene RunUntilStarted(LEVEL_TYPE level)
    {
        Run.StepUntil(() => ProbeScene.Names.Contains($"{level} OnSceneStart"));
        return Scene;
    }

    public void Dispose() => Run.Dispose();
}
