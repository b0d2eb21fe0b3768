/*
 * Drives scene changes with probe scenes that record their lifecycle calls and frames in a shared
 * event list. A request is followed by a delay hook, a cover fading to opaque, the old scene's
 * PreDestroy and the return of the cars, then the next scene's set-up and reveal. The tests start
 * at Menu on a FlowRig, make a request and step frames, then check the recorded order and timing
 * or the state of camera, sound and touch.
 */
using System.Numerics;
using CarSpa.Engine;
using static CarSpa.Game.LEVEL_TYPE;

namespace CarSpa.Game.Tests;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Writes into the same list as the probe scenes, so the return of the cars can be placed in
    /// order among their lifecycle calls.
    /// </summary>
    private sealed class CarStoreProbe : ICarStore
    {
        public void AddCarsAll() => ProbeScene.Events.Add(("cars back", Time.FrameCount));
    }

    /// <summary>
    /// Menu stands first because a scene type without a template falls back to the first entry. The
    /// null checks that the lookup survives a gap, and the two Street entries differ by name to
    /// show which one was taken.
    /// </summary>
    private static SceneObject?[] StandardTemplates() =>
    [
        ProbeScene.Template(Menu, prev: Exit, next: Workshop_Wash),
        null,
        ProbeScene.Template(Workshop_Wash, prev: Menu, next: Street),
        ProbeScene.Template(Street, prev: Workshop_Wash, next: Menu, name: "Street A"),
        ProbeScene.Template(Street, prev: Menu, next: Menu, name: "Street B"),
    ];

    /// <summary>
    /// EndScene is an object name rather than a level type, since both Street templates share one
    /// type. PrevSeen is the previous level as the new scene saw it.
    /// </summary>
    public sealed record Scenario(string Name, Action<FlowRig> Act, string EndScene, LEVEL_TYPE PrevSeen, bool Quits = false)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all its properties, with the
        /// plain scenario name.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Scenario> Scenarios => new()
    {
        new("completion leads to the next scene", r => r.Scene.OnLevelComplete(), "Workshop_Wash", Menu),
        new("Back leads to the previous scene", r => { r.Scene.prevLevel = Street; r.Scene.OnBack(); }, "Street A", Menu),
        new("Back during a change is ignored", r =>
        {
            // The first Back comes in the same frame as the request, the second 20 frames later,
            // while the cover is still fading for about 48 frames.
            r.Scene.OnLevelComplete();
            r.Scene.OnBack();
            r.Run.Step(20);
            r.Scene.OnBack();
        }, "Workshop_Wash", Menu),
        new("Back to Exit ends the run behind the opaque cover", r => r.Scene.OnBack(), "Menu", None, Quits: true),
        new("duplicate templates: the earlier one is used", r => r.Scene.OnSceneLoad(Street), "Street A", Menu),
        new("a scene without a template is the first template", r => r.Scene.OnSceneLoad(Introduction), "Menu", Menu),
        new("a second request before the cover is opaque wins", r =>
        {
            // After 20 frames the cover is not yet opaque, so the target can still be replaced;
            // Menu must nevertheless be taken down just once.
            r.Scene.OnLevelComplete();
            r.Run.Step(20);
            r.Scene.OnSceneLoad(Street);
        }, "Street A", Menu),
        new("the delayed completion", r => r.Scene.OnLevelCompleteDelay(1.5f), "Workshop_Wash", Menu),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Scene_changes(Scenario scenario)
    {
        using var rig = new FlowRig(StandardTemplates());
        CarStore.Current = new CarStoreProbe();
        var first = rig.RunUntilStarted(Menu);
        Assert.Equal(None, first.prevSeen);

        scenario.Act(rig);
        // Waits for the opaque cover, then 60 frames more: the next scene needs 2 to be set up and
        // about 48 to be revealed.
        rig.Run.StepUntil(() => rig.Fade.Alpha == 1f && !rig.Fade.IsFadeInProgress, 400);
        rig.Run.Step(60);

        Assert.Equal(scenario.Quits, Application.IsQuitRequested);
        Assert.Equal(1, ProbeScene.Names.Count(e => e == "Menu PreDestroy"));
        Assert.Equal(1, ProbeScene.Names.Count(e => e == "cars back"));
        var scene = rig.Scene;
        Assert.Equal(scenario.EndScene, scene.SceneObject.Name.Replace("(Clone)", "").Trim());
        if (scenario.Quits)
        {
            // On quitting, PreDestroy and the return of the cars have run, yet the scene object
            // stays alive behind the cover.
            Assert.Same(first, scene);
            Assert.False(first.IsDestroyed);
            return;
        }
        Assert.True(first.IsDestroyed);
        Assert.Equal(scenario.PrevSeen, scene.prevSeen);
        Assert.Equal(Vector3.Zero, scene.Transform.Position);
        // Counts the reveals of the final scene's type. When the fallback ends in Menu again, the
        // list holds two Menu reveals, so the first scene's own is subtracted: 2 - 1 = 1.
        Assert.Equal(1, ProbeScene.Names.Count(e => e.EndsWith("OnSceneStart") && e.StartsWith(scene.curentLevel.ToString())) - (scene.curentLevel == Menu ? 1 : 0));
        Assert.Contains($"scene start: {scene.curentLevel}", Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_change_follows_its_timeline()
    {
        using var rig = new FlowRig(StandardTemplates());
        CarStore.Current = new CarStoreProbe();
        var reported = new List<(string, int)>();
        // Subscribed before the first frames run, so that the start of Menu is reported too.
        rig.Run.Runtime.Scenes.GameSceneStarted += name => reported.Add((name, Time.FrameCount));
        rig.RunUntilStarted(Menu);
        var setUp = ProbeScene.FrameOf("Menu Init");
        var revealed = ProbeScene.FrameOf("Menu OnSceneStart");
        Assert.InRange(revealed - setUp, 47, 49); // 0.8 s of cover clearing at 60 frames a second

        var request = rig.Run.Frame;
        rig.Scene.OnLevelComplete();
        rig.RunUntilStarted(Workshop_Wash);

        // Skipping to the delay hook drops Menu's own set-up and reveal, leaving the calls that
        // belong to this change.
        Assert.Equal(
            ["Menu OnSceneChangeDelay_Virtual", "Menu PreDestroy", "cars back", "Workshop_Wash Init_First", "Workshop_Wash Init", "Workshop_Wash OnSceneStart"],
            ProbeScene.Names.SkipWhile(e => e != "Menu OnSceneChangeDelay_Virtual"));
        Assert.Equal(request + 1, ProbeScene.FrameOf("Menu OnSceneChangeDelay_Virtual"));
        var opaque = ProbeScene.FrameOf("Menu PreDestroy");
        // With a request on frame 100 the hook runs on 101, the cover is opaque between 148 and
        // 150, and the next scene's Init_First follows two frames after that.
        Assert.InRange(opaque - request - 1, 47, 49);
        Assert.Equal(opaque + 2, ProbeScene.FrameOf("Workshop_Wash Init_First")); // copied a frame later, started the next
        // The engine hears of each start as it is logged, for input scripts that count from it.
        Assert.Equal([("Menu", ProbeScene.FrameOf("Menu Init_First")), ("Workshop_Wash", ProbeScene.FrameOf("Workshop_Wash Init_First"))], reported);
    }

    [Fact]
    public void The_delayed_completion_starts_the_cover_after_its_delay_and_one_frame()
    {
        using var rig = new FlowRig(StandardTemplates());
        rig.RunUntilStarted(Menu);
        var request = rig.Run.Frame;
        rig.Scene.OnLevelCompleteDelay(1.5f);
        rig.Run.StepUntil(() => ProbeScene.Names.Contains("Menu OnSceneChangeDelay_Virtual"));
        // 1.5 s is 90 frames, plus the one frame before the hook: 91, with one more allowed.
        Assert.InRange(ProbeScene.FrameOf("Menu OnSceneChangeDelay_Virtual") - request, 91, 92);
    }

    [Fact]
    public void Each_scene_resets_the_main_camera_and_is_created_at_the_origin()
    {
        var template = ProbeScene.Template(Menu);
        // An offset on the template shows that the created scene does not take over its position.
        template.Transform.Position = new Vector3(5f, -2f, 3f);
        using var rig = new FlowRig([template]);
        rig.RunUntilStarted(Menu);
        Assert.Equal(Vector3.Zero, rig.Scene.Transform.Position);
        Assert.Equal(1f, rig.MainCamera.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, -10f), rig.MainCamera.Transform.Position);
    }

    [Fact]
    public void At_a_change_effects_stop_when_the_cover_is_opaque_and_music_plays_on()
    {
        using var rig = new FlowRig(StandardTemplates());
        rig.RunUntilStarted(Menu);
        var audio = AudioController.Instance;
        // A looped effect does not end by itself, so its completion below shows that the change
        // stopped it.
        var effect = audio.PlaySoundLoop(SOUND_TYPE.autowash, 0f)!;
        audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        rig.Scene.OnLevelComplete();
        rig.Run.StepUntil(() => ProbeScene.Names.Contains("Menu PreDestroy"));
        Assert.True(effect.IsCompleted);
        Assert.Single(audio.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK));
    }

    [Fact]
    public void The_sound_queue_runs_long_from_a_change_asked_for_until_the_next_scene_is_revealed()
    {
        using var rig = new FlowRig(StandardTemplates());
        var mixer = EngineSystems.Current.Audio;
        rig.RunUntilStarted(Menu);
        Assert.False(mixer.SlowFramesAhead);

        rig.Scene.OnLevelComplete();
        // Checked without a step in between: the flag must rise within the request itself, before
        // any slow frame can come.
        Assert.True(mixer.SlowFramesAhead);
        rig.Run.StepUntil(() => ProbeScene.Names.Contains("Menu PreDestroy"));
        Assert.True(mixer.SlowFramesAhead);
        rig.RunUntilStarted(Workshop_Wash);
        Assert.False(mixer.SlowFramesAhead);
    }

    [Fact]
    public void A_scene_takes_touches_while_it_lives_and_its_own_touch_objects_go_at_once_when_it_completes()
    {
        using var rig = new FlowRig(StandardTemplates());
        var menu = rig.RunUntilStarted(Menu);
        Assert.Contains(rig.Touch.list_EventStruct, e => ReferenceEquals(e.eventReceiver, menu));

        var sceneObject = TouchObjectTagged(TOUCH_OBJECT_TAG.def);
        var popupObject = TouchObjectTagged(TOUCH_OBJECT_TAG.popup);
        rig.Touch.AddObject(sceneObject);
        rig.Touch.AddObject(popupObject);
        Assert.True(rig.Touch.IsWatched(sceneObject) && rig.Touch.IsWatched(popupObject));

        // The delayed form is used to show that the scene's touch objects go with the call and not
        // after the 1.5 s; the popup tag exempts an object from this.
        menu.OnLevelCompleteDelay(1.5f);
        Assert.False(rig.Touch.IsWatched(sceneObject)); // gone before the touch controller's next look
        Assert.True(rig.Touch.IsWatched(popupObject));

        rig.RunUntilStarted(Workshop_Wash);
        // Receivers are compared by reference, so the entry must belong to this very scene object
        // and not merely to an equal one.
        Assert.DoesNotContain(rig.Touch.list_EventStruct, e => ReferenceEquals(e.eventReceiver, menu));
        Assert.Contains(rig.Touch.list_EventStruct, e => ReferenceEquals(e.eventReceiver, rig.Scene));
    }

    private static TouchObject TouchObjectTagged(TOUCH_OBJECT_TAG tag)
    {
        var touchObject = new SceneObject("Touchable " + tag).AddComponent<TouchObject>();
        touchObject.touchObjectTag = tag;
        return touchObject;
    }
}
