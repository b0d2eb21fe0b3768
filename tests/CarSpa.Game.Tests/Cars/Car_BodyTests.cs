/*
 * Exercises the moving parts of a car: jumps, wheel designs, dust, driving and engine sound. The
 * constructor wires the parts together by hand; a test then usually calls Init on the mover,
 * starts a motion and steps the runner while it watches positions and callbacks. The scene object
 * matters too: its level decides whether the car can be painted and whether it settles on arrival,
 * and it takes over dust that the car lets go.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>
/// A hand-made car in a scene: root with Car_General and Car_Move, a body with Car_Shake, two wheels
/// with a wheel design (jelly and sparkle) and a dust container each, turned 30° about z.
/// </summary>
public sealed class Car_BodyTests : CarRuntimeTest
{
    private readonly GameMainClass scene;
    private readonly Car_General car;
    private readonly Car_Move move;
    private readonly Car_Shake shake;

    public Car_BodyTests()
    {
        scene = new SceneObject("Scene").AddComponent<GameMainClass>();
        var root = new SceneObject("Car");
        root.Transform.SetParent(scene.Transform, false);
        car = root.AddComponent<Car_General>();
        move = root.AddComponent<Car_Move>();
        car.script_Move = move;
        move.carGeneral = car;

        shake = Child(root, "Body").AddComponent<Car_Shake>();
        // The body rests away from the origin, so a jump that returned to zero instead of its
        // resting place would be noticed.
        shake.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0f);
        move.script_Shake = shake;

        for (var i = 0; i < 2; i++)
        {
            var wheel = Child(root, "Wheel_" + i);
            var anchor = Child(wheel, "Anchor").AddComponent<Car_Anchor>();
            anchor._spriteRenderer = anchor.SceneObject.AddComponent<SpriteRenderer>();
            // Three sprites for each wheel, so the valid designs here are 0 to 2.
            for (var s = 0; s < 3; s++)
                anchor._sprites.Add(new Sprite(new Texture(1, 1, "disk"), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0f), 400f, "disk_" + s));
            anchor._jelly = anchor.SceneObject.AddComponent<Object_Jelly>();
            anchor._particleSystem = anchor.SceneObject.AddComponent<ParticleSystem>();
            // Stopped so that any later emission can only come from choosing a design.
            anchor._particleSystem.Stop();
            move.list_Anchors.Add(anchor);

            var dust = Child(wheel, "Dust").Transform;
            // The turns about x and y are there for Init to clear; only the 30 about z should
            // survive.
            dust.LocalEulerAngles = new Vector3(10f, 20f, 30f);
            move.dustContaniers.Add(dust);
        }

        var template = SceneObject.CreateTemplate("Dust");
        template.AddComponent<ParticleSystem>();
        move.dustPrefab = template;
    }

    /// <summary>
    /// Parents with false, so the child keeps its local values and sits at the parent's origin
    /// unless moved.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>
    /// The instance is static and would outlive this test, so it is cleared before the runtime
    /// shuts down.
    /// </summary>
    public override void Dispose()
    {
        GameMainClass.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// Call this before Init, which sets the dust containers' turn according to the mirroring.
    /// </summary>
    private void Mirror() => car.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

    [Fact]
    public void A_jump_rises_a_twentieth_in_a_quarter_second_falls_back_in_a_second_and_reports_once()
    {
        move.Init();
        var landed = 0;
        shake.OnShake_JumpComplete = () => landed++;
        shake.Jump();
        var highest = 0f;
        var top = -1f;
        // Eight frames of 1/8 s make one second. The top is expected at frame 2, which is 0.25 s,
        // at a height of 0.2 + 0.05 = 0.25.
        for (var i = 1; i <= 8; i++)
        {
            Step();
            var y = shake.Transform.LocalPosition.Y;
            // The small margin keeps rounding noise from moving the recorded time of the top.
            if (y > highest + 1e-5f) (highest, top) = (y, i * Frame);
        }
        Assert.Equal(0.25f, highest, 4);
        Assert.Equal(0.25f, top, 3);
        Assert.Equal(0, landed);                    // 1 s in: still falling
        // This brings the total to 1.375 s, just past the 1.25 s that rise and fall take together.
        Runner.RunFor(0.375f);
        Assert.Equal(1, landed);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_car_jumping_at_every_bump_allocates_nothing_once_it_has_jumped()
    {
        move.Init();
        shake.OnShake_JumpComplete = () => { };
        // One jump runs before measuring, so that what is set up only the first time is not
        // counted. The 1.5 s outlast a jump, so each one ends and reports.
        shake.Jump();
        Runner.RunFor(1.5f);
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            shake.Jump();
            Runner.RunFor(1.5f);
        }));
    }

    [Fact]
    public void A_jump_during_a_jump_starts_again_from_where_the_body_is()
    {
        move.Init();
        var landed = 0;
        shake.OnShake_JumpComplete = () => landed++;
        shake.Jump();
        Step();
        shake.Jump();
        // The second jump replaces the first tween instead of running beside it, which is why only
        // one landing is reported.
        Assert.Equal(1, Tween.Count(shake.SceneObject));
        Runner.RunFor(2f);
        Assert.Equal(1, landed);
        // The body comes back to its resting height of 0.2, not to the height at which the second
        // jump began.
        Assert.Equal(0.2f, shake.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void Choosing_a_wheel_design_wobbles_and_sparkles_every_wheel_and_hops_the_body_a_random_one_does_not()
    {
        move.Init();
        car.SetWhellRnd();
        var sid = move.list_Anchors[0]._sid;
        // One design is drawn for the whole car, so its wheels match.
        Assert.All(move.list_Anchors, a => Assert.Equal(sid, a._sid));
        Assert.All(move.list_Anchors, a => Assert.False(a._jelly!.IsPlay || a._particleSystem!.IsEmitting));
        Assert.Equal(0, Tween.Count(shake.SceneObject));

        car.SetWhell(2);
        Assert.All(move.list_Anchors, a =>
        {
            Assert.Equal(2, a._sid);
            Assert.Same(a._sprites[2], a._spriteRenderer!.Sprite);
            Assert.True(a._jelly!.IsPlay && a._particleSystem!.IsEmitting);
        });
        // The single tween on the body is the hop.
        Assert.Equal(1, Tween.Count(shake.SceneObject));

        move.Init(); // a chosen design is never replaced
        Assert.All(move.list_Anchors, a => Assert.Equal(2, a._sid));
    }

    [Theory]
    [InlineData(false, 30f, 0f)]
    [InlineData(true, -30f, 90f)]
    public void Dust_containers_keep_only_their_z_turn_negated_on_a_mirrored_car_and_dust_turns_a_quarter_there(
        bool mirrored, float containerZ, float dustZ)
    {
        // Mirrored before Init, so that the container's 30 becomes -30.
        if (mirrored) Mirror();
        move.Init();
        Assert.All(move.dustContaniers, c => Assert.Equal(new Vector3(0f, 0f, containerZ), c.LocalEulerAngles));

        move.DustEffect(true);
        Assert.Equal(2, move.dustEffects.Count);
        for (var i = 0; i < 2; i++)
        {
            var dust = move.dustEffects[i];
            Assert.Same(move.dustContaniers[i], dust.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0f, dustZ), dust.Transform.LocalEulerAngles);
            Assert.Equal(Vector3.Zero, dust.Transform.LocalPosition);
            Assert.True(dust.EmissionEnabled);
        }
    }

    [Fact]
    public void Dust_is_made_once_let_go_into_the_scene_unmirrored_when_it_stops_and_made_anew_on_the_next_start()
    {
        Mirror();
        move.Init();
        move.DustEffect(true);
        var first = move.dustEffects.ToList();
        // Starting again while dust is attached must keep the same two effects and not add more.
        move.DustEffect(true);
        Assert.Equal(first, move.dustEffects);

        move.DustEffect(false);
        Assert.Empty(move.dustEffects);
        Assert.All(move.dustContaniers, c => Assert.Equal(0, c.ChildCount));
        foreach (var dust in first)
        {
            // The released dust hangs under the scene, so it no longer follows the car. Its scale
            // is one although the car's x scale is -1.
            Assert.Same(scene.Transform, dust.Transform.Parent);
            Assert.Equal(Vector3.One, dust.Transform.LocalScale);
            Assert.False(dust.EmissionEnabled);
            // With emission and looping both off, the particles already in the air can run out
            // while the object is still alive.
            Assert.False(dust.Loop);
            Assert.False(dust.IsDestroyed);
        }

        move.DustEffect(true);
        Assert.Equal(2, move.dustEffects.Count);
        Assert.Empty(move.dustEffects.Intersect(first));
    }

    [Theory]
    [InlineData(LEVEL_TYPE.Menu, false)]
    [InlineData(LEVEL_TYPE.CarSelect, false)]
    [InlineData(LEVEL_TYPE.Exit, false)]
    [InlineData(LEVEL_TYPE.Introduction, true)]
    [InlineData(LEVEL_TYPE.Workshop_Wash, true)]
    public void Only_scenes_past_the_menu_make_the_car_drawable(LEVEL_TYPE level, bool drawable)
    {
        car.script_Paint = car.SceneObject.AddComponent<Car_Paint>();
        car.script_Paint.script_Draw = car.SceneObject.AddComponent<C_Draw>();
        // Set before InitPaint, which goes by the scene's current level. When the car becomes
        // drawable, the drawing bridge also records an InitBody command.
        scene.curentLevel = level;
        car.InitPaint();
        Assert.Equal(drawable, car.script_Paint.isInitDraw);
        Assert.Equal(drawable, Draw.Calls.Any(c => c.StartsWith("InitBody")));
    }

    [Fact]
    public void Choosing_the_shown_disk_again_puts_the_original_back()
    {
        var wheel = car.SceneObject.AddComponent<Car_Whell>();
        wheel.srDisk = move.list_Anchors[0]._spriteRenderer;
        // The starting sprite is borrowed from the other wheel, so it is none of the sprites in
        // this wheel's list and its return can be recognised.
        var original = wheel.srDisk!.Sprite = move.list_Anchors[1]._sprites[0];
        wheel.list_Sprites.AddRange(move.list_Anchors[0]._sprites);
        wheel.SetWhell(1);
        Assert.Same(wheel.list_Sprites[1], wheel.srDisk.Sprite);
        wheel.SetWhell(2);
        Assert.Same(wheel.list_Sprites[2], wheel.srDisk.Sprite);
        wheel.SetWhell(2);
        Assert.Same(original, wheel.srDisk.Sprite);
        // An id of -1 means that no listed disk is chosen.
        Assert.Equal(-1, wheel.curDiscId);
    }

    /// <summary>
    /// On arrival in the workshop the shaking stops and its report comes before the mover's own. In
    /// the menu the body goes on shaking, so nothing is reported as settled.
    /// </summary>
    [Theory]
    [InlineData(LEVEL_TYPE.Workshop_Wash, "settled,arrived", SHAKE_STATE.stop)]
    [InlineData(LEVEL_TYPE.Menu, "arrived", SHAKE_STATE.play)]
    public void An_arriving_car_settles_and_reports_before_it_says_it_arrived_except_in_the_menu(
        LEVEL_TYPE level, string heard, SHAKE_STATE shaking)
    {
        scene.curentLevel = level;
        var shaker = Child(shake.SceneObject, "Shaker").AddComponent<Shake_Position>();
        shake._shakers.Add(shaker);
        move.Init();
        var events = new List<string>();
        shake.OnShake_StopComplete = () => events.Add("settled");
        move.OnCarMove_ShowComplete = _ => events.Add("arrived");

        move.Show(-1, 4f, 0f, EaseType.linear, 0f);
        Assert.True(move.IsMove);
        Assert.Equal(SHAKE_STATE.play, shaker.ShakeState);
        Runner.RunFor(2f);
        Assert.Equal(heard, string.Join(",", events));
        Assert.False(move.IsMove);
        Assert.Equal(shaking, shaker.ShakeState);
    }

    [Fact]
    public void A_car_stopped_on_its_way_calls_nobody_back()
    {
        move.Init();
        var events = 0;
        shake.OnShake_StopComplete = () => events++;
        move.OnCarMove_ShowComplete = _ => events++;
        move.OnCarMove_HideComplete = _ => events++;
        move.Show(1, 4f, 0f, EaseType.linear, 0f);
        Step();
        // One frame into the drive, Stop ends the motion without its callbacks. The two seconds
        // that follow would expose a tween or delayed call left running.
        car.Stop();
        Assert.False(move.IsMove);
        var x = car.Transform.Position.X;
        Runner.RunFor(2f);
        Assert.Equal(0, events);
        Assert.Equal(x, car.Transform.Position.X);
    }

    [Fact]
    public void The_engine_swells_from_silent_at_the_edge_to_full_at_the_parking_place()
    {
        var sounds = new SceneObject("Sounds");
        // Inactive until the clip is in the list, so the collector wakes with its cache already
        // filled.
        sounds.SetActive(false);
        sounds.AddComponent<AudioClipCollector>().list_AudioClipStruct.Add(new AudioClipCollector_Struct
            { soundType = SOUND_TYPE.car_move, soundPath = "car_move", audioClip = AudioRig.Clip("car_move") });
        sounds.SetActive(true);
        move.Init();
        move.Show(-1, 4f, 0f, EaseType.linear, 0f);
        // Looks the sound up again on each call, by type and by the car's instance id, and fails
        // unless exactly one is playing.
        PlaySoundClass Engine() => Assert.Single(AudioController.Instance.GetPlaySoundClass(SOUND_TYPE.car_move, car.SceneObject.InstanceId));
        Assert.Equal(0f, Engine().GetVolumeKoeff("move_update"), 4);
        var heard = new List<float>();
        while (move.IsMove)
        {
            Step();
            // The frame on which the car arrives is left out, so the list holds only volumes from
            // the drive itself.
            if (move.IsMove) heard.Add(Engine().GetVolumeKoeff("move_update"));
        }
        Assert.True(heard.Count > 2);
        // Equal to its own sorted copy, so the volume never drops on the way.
        Assert.Equal(heard.Order(), heard);
        Assert.InRange(heard[0], 0.01f, 0.99f);
        Assert.Equal(1f, Engine().GetVolumeKoeff("move_update"), 4);
    }

    /// <summary>
    /// The edges must be worked out again during the drive. With a camera size of 1 half the view
    /// is width / height: 2 at the start, then 2100 / 900 = 2.333 or 960 / 720 = 1.333, so both a
    /// wider and a narrower screen are tried.
    /// </summary>
    [Theory]
    [InlineData("through", 2100, 900)]
    [InlineData("through", 960, 720)]
    [InlineData("away", 2100, 900)]
    [InlineData("away", 960, 720)]
    [InlineData("in", 2100, 900)]
    public void A_drive_measured_against_the_screen_edges_follows_a_resized_screen(string drive, int width, int height)
    {
        move.Init();
        switch (drive)
        {
            case "through": move.DriveThroughScreen(-1, 4f, 0f, EaseType.linear, 0f); break;
            case "away": move.Hide(1, 4f, 0f); break;
            // The one second delay keeps this car waiting when the screen changes after 0.25 s.
            default: move.Show(-1, 4f, 1f, EaseType.linear, 0f); break;
        }
        Step(2);
        EngineSystems.Current.Screen.SetSize(width, height);
        var halfWidth = (float)width / height;
        Step();
        if (drive == "in") Assert.Equal(-halfWidth, car.Transform.Position.X, 3); // still waiting beyond the new edge

        // At most 200 frames, or 25 s, so a drive that never ends fails the test instead of
        // hanging it.
        var frames = 0;
        while (move.IsMove && frames++ < 200) Step();

        Assert.False(move.IsMove);
        // Driving through or away ends at the new right edge, while driving in ends at the middle
        // whatever the width.
        Assert.Equal(drive == "in" ? 0f : halfWidth, car.Transform.Position.X, 3);
    }
}
