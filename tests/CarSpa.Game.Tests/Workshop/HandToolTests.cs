/*
 * Drives the workshop's hand tools through simulated fingers and checks the touch commands,
 * sounds, particles, car faces and positions that follow. A test makes a tool from its template at
 * Home, grabs it, moves the finger and lets go; FingerFor turns a wanted working point into the
 * finger position that puts it there. Some effects come a frame or a fade later, so the checks
 * depend on the Step and RunFor calls between them. SetToolMove is called directly where a finger
 * lands on empty screen. The last class runs a tool without its optional parts.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The hand tools, from their templates: what a grab, a drag and a release send and show.</summary>
public sealed class HandToolTests : ToolRigTest
{
    /// <summary>
    /// The tool's stand in world units, where a released tool has to end up again.
    /// </summary>
    private static readonly Vector2 Home = new(1.3f, -0.55f);

    /// <summary>
    /// Template, a place on the car where that tool works, and the sound it makes there; the brush
    /// is tried over a wheel, the others over the body.
    /// </summary>
    public static TheoryData<string, Vector2, SOUND_TYPE> Tools => new()
    {
        { "Tool_Wisp", OverBody, SOUND_TYPE.washing_wisp },
        { "Tool_Brush", OverWheel, SOUND_TYPE.washing_brush },
        { "Tool_Sprayer", OverBody, SOUND_TYPE.autowash },
        { "Tool_PaintBrush", OverBody, SOUND_TYPE.painting_brush },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Every_touch_reaches_the_drawing_engine_and_only_the_car_makes_the_tool_work(string template, Vector2 over, SOUND_TYPE sound)
    {
        var tool = Tool<Workshop_Tool_General>(template, Home);
        var particles = tool.toolParticleSystem!;
        // Drops whatever making the tool sent, so that Touches holds this gesture alone.
        Draw.Calls.Clear();

        Grab(tool);
        // Off the car the stroke still goes to the engine, but the tool stays silent and shows no
        // particles.
        Move(FingerFor(tool, OffCar));
        Assert.False(Sounding(sound));
        Assert.False(particles.EmissionEnabled);

        Move(FingerFor(tool, over));
        Assert.True(Sounding(sound));              // the sound at once,
        Assert.False(particles.EmissionEnabled);
        Step();
        Assert.True(particles.EmissionEnabled);    // the particles one frame later
        // Gives the music time to sink all the way to musicDuckVolume before the levels are
        // compared.
        Runner.RunFor(0.35f);
        var audio = AudioController.Instance;
        Assert.Equal(audio.musicDuckVolume, audio.MusicDuckLevel); // and the music steps back while it works

        Up(FingerFor(tool, over));
        Assert.False(particles.EmissionEnabled);
        // The commands carry the working point, not the finger: the grab at Home is sent as Home +
        // Reach(tool).
        Assert.Equal(new[]
        {
            Cmd("TouchDown", Home + Reach(tool)),
            Cmd("TouchDragg", OffCar),
            Cmd("TouchDragg", over),
            Cmd("TouchUp", over),
        }, Touches);
        // Longer than the half-second fade, and long enough for the music to come back to full
        // level.
        Runner.RunFor(0.6f);
        Assert.False(Sounding(sound));             // faded out over half a second
        Assert.Equal(1f, audio.MusicDuckLevel);
    }

    [Fact]
    public void The_sticker_stamp_sparkles_over_the_car_and_pops_once_for_each_stamp_it_makes()
    {
        var tool = Tool<Workshop_Tool_Sticker>("Tool_Sticker", Home);
        var particles = tool.toolParticleSystem!;

        // Brought from its stand: silent on the way, sparkling over the car, a pop where it is let go.
        Grab(tool);
        Move(FingerFor(tool, OverBody));
        Step();
        Assert.True(particles.EmissionEnabled);
        Assert.Equal(0, Pops());
        Up(FingerFor(tool, OverBody));
        Assert.Equal(1, Pops());
        // Pops counts sounds still playing, so each case first lets the earlier pops run out and
        // starts again from zero.
        Runner.RunFor(1f);

        // A tap on the car, lifted with a wobble: one stamp, one pop.
        PressOnCar(tool, OverBody);
        Assert.Equal(1, Pops());
        // The wobble is about 0.06 units and adds no stamp; the carry of 0.3 units in the next
        // case does.
        Move(FingerFor(tool, OverBody + new Vector2(0.05f, 0.03f)));
        Up(FingerFor(tool, OverBody + new Vector2(0.05f, 0.03f)));
        Assert.Equal(1, Pops());
        Runner.RunFor(1f);

        // Pressed on the car and carried across it: both places, two pops.
        PressOnCar(tool, OverBody);
        Move(FingerFor(tool, OverBody + new Vector2(0.3f, 0f)));
        Up(FingerFor(tool, OverBody + new Vector2(0.3f, 0f)));
        Assert.Equal(2, Pops());
        Runner.RunFor(1f);

        // Let go off the car after a long carry: nothing stamped, nothing heard.
        Grab(tool);
        Move(FingerFor(tool, OffCar));
        Up(FingerFor(tool, OffCar));
        Assert.Equal(0, Pops());
    }

    // A finger on empty screen, as the workshop hands it to the shown tool.
    private void PressOnCar(Workshop_Tool_General tool, Vector2 target)
    {
        var finger = FingerFor(tool, target);
        Down(finger);
        // Hands the tool the same finger that Down has just pressed, as a touch that began in this
        // frame, so the moves and the release that follow continue its stroke.
        tool.SetToolMove(new Vector3(finger, 0f), [new TouchSample(1, Screen(finger), TOUCH_PHASE.Began)]);
    }

    /// <summary>
    /// Counts the stamp sounds that have not finished; without an audio controller the count is 0.
    /// </summary>
    private static int Pops() => AudioController.instance?.List_PlaySound
        .Count(p => p.selfSoundType == SOUND_TYPE.painting_sticker && !p.IsCompleted) ?? 0;

    [Fact]
    public void A_tool_held_by_a_finger_is_drawn_under_it_in_the_frame_whose_input_moved_it()
    {
        var tool = Tool<Workshop_Tool_Wisp>("Tool_Wisp", Home);
        var sprite = tool.Transform.Find("Sprite")!.SceneObject.GetComponent<SpriteRenderer>()!;
        // The sprite's offset from the tool stays the same while the tool moves, so finger +
        // fromFinger is where its centre has to be drawn.
        var fromFinger = Xy(sprite.Transform.Position - tool.Transform.Position);
        Grab(tool);

        foreach (var finger in new[] { new Vector2(0.2f, 0.1f), new Vector2(-0.9f, 0.45f), new Vector2(1.1f, -0.3f) })
        {
            Move(finger);
            // No Step comes between the move and this check, so a sprite drawn one frame late
            // would fail it.
            Assert.Equal(Screen(finger + fromFinger), DrawnCentre(sprite.Sprite!.Texture.Handle), new Vector2Comparer(0.01f));
        }
    }

    [Fact]
    public void Leaving_the_car_in_the_frame_after_reaching_it_cancels_the_pending_particles()
    {
        var tool = Tool<Workshop_Tool_Wisp>("Tool_Wisp", Home);
        Grab(tool);
        Move(FingerFor(tool, OverBody));
        // Reaching the car only marks the particles as pending; they start a frame later unless
        // something cancels them.
        Assert.True(tool.isSetToolWork_Delay);
        Move(FingerFor(tool, OffCar));
        // Long enough for a start that was still pending to happen and be seen.
        Runner.RunFor(0.1f);
        Assert.False(tool.isSetToolWork_Delay);
        Assert.False(tool.toolParticleSystem!.EmissionEnabled);
    }

    [Fact]
    public void Released_the_tool_goes_back_to_its_depth_and_glides_home_at_five_units_a_second_and_a_finger_can_catch_it()
    {
        var tool = Tool<Workshop_Tool_Wisp>("Tool_Wisp", Home);
        var depth = tool.Transform.Position.Z;
        Grab(tool);
        var away = Home + new Vector2(-2f, 0f);
        Move(away);
        Assert.NotEqual(depth, tool.Transform.Position.Z); // lifted while held
        Up(away);
        // The depth comes back at the release itself, before the glide has covered any way.
        Assert.Equal(depth, tool.Transform.Position.Z);

        var start = Xy(tool.Transform.Position);
        Runner.RunFor(0.2f);
        // 0.2 s × 5 units a second is 1 unit, half of the 2 units to the stand, so the tool is
        // caught in mid-glide.
        Assert.Equal(1f, Vector2.Distance(start, Xy(tool.Transform.Position)), 2);

        var caught = Xy(tool.Transform.Position);
        Down(caught);
        Runner.RunFor(0.2f);
        Assert.Equal(caught, Xy(tool.Transform.Position), new Vector2Comparer(1e-4f));
        Up(caught);
        // About 1 unit is left, which takes 0.2 s, so half a second is enough to reach the stand.
        Runner.RunFor(0.5f);
        Assert.Equal(Home, Xy(tool.Transform.Position), new Vector2Comparer(1e-4f));
    }

    /// <summary>
    /// In the second row there is no grab face, so the car stays sad and the release face is
    /// ignored too. In the third there is no release face, so the grab face stays on after the
    /// release.
    /// </summary>
    public static TheoryData<Car_Face.FACE_TYPE, Car_Face.FACE_TYPE, Car_Face.FACE_TYPE, Car_Face.FACE_TYPE> Faces => new()
    {
        // grab face, release face: the face while held, after release
        { Car_Face.FACE_TYPE.smile, Car_Face.FACE_TYPE.happy, Car_Face.FACE_TYPE.smile, Car_Face.FACE_TYPE.happy },
        { Car_Face.FACE_TYPE.none, Car_Face.FACE_TYPE.happy, Car_Face.FACE_TYPE.sad, Car_Face.FACE_TYPE.sad },
        { Car_Face.FACE_TYPE.happy, Car_Face.FACE_TYPE.none, Car_Face.FACE_TYPE.happy, Car_Face.FACE_TYPE.happy },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_car_makes_the_grab_face_and_the_release_face_only_for_a_tool_with_a_grab_face(
        Car_Face.FACE_TYPE down, Car_Face.FACE_TYPE up, Car_Face.FACE_TYPE held, Car_Face.FACE_TYPE after)
    {
        var tool = Tool<Workshop_Tool_Wisp>("Tool_Wisp", Home);
        tool.smile_TouchDown = down;
        tool.smile_TouchUp = up;
        Grab(tool);
        Assert.Equal(held, Face.curFaceType);
        Up(Home);
        Assert.Equal(after, Face.curFaceType);
    }

    [Fact]
    public void A_finger_on_empty_screen_takes_the_tool_from_the_first_finger_without_a_release()
    {
        var tool = Tool<Workshop_Tool_Wisp>("Tool_Wisp", Home);
        Grab(tool);
        Move(FingerFor(tool, OverBody));
        Step();
        Assert.True(tool.toolParticleSystem!.EmissionEnabled);
        Draw.Calls.Clear();

        var second = new Vector2(-1.2f, 0.6f);
        // Finger 2 takes over while finger 1 is still down: the tool jumps to it and a new stroke
        // begins there.
        tool.SetToolMove(new Vector3(second, 0f), [new TouchSample(2, Screen(second), TOUCH_PHASE.Began)]);

        Assert.Equal(second, Xy(tool.Transform.Position), new Vector2Comparer(1e-4f));
        Assert.Equal(tool.script_TouchObject!.objectMoveZOrder, tool.Transform.Position.Z);
        Assert.False(tool.toolParticleSystem.EmissionEnabled);
        Assert.Equal(new[] { Cmd("TouchDown", second + Reach(tool)) }, Touches); // a second down, no up
        // Finger 1 goes far away and the tool must not follow; from here on only finger 2 moves
        // it.
        Move(second + new Vector2(5f, 5f), finger: 1);                            // the first finger lets go of it
        Assert.Equal(second, Xy(tool.Transform.Position), new Vector2Comparer(1e-4f));
        var next = second + new Vector2(0.3f, 0f);
        Move(next, finger: 2);
        Assert.Equal(next, Xy(tool.Transform.Position), new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void A_tool_that_is_not_fully_shown_ignores_a_finger_on_empty_screen()
    {
        var tool = Tool<Workshop_Tool_Wisp>("Tool_Wisp", Home);
        tool.Hide();
        Step();
        var before = tool.Transform.Position;
        // The tool is hidden, so this touch may neither move it nor send a command. Touches was
        // not cleared, so making and hiding the tool must have sent none either.
        tool.SetToolMove(new Vector3(0.5f, 0.5f, 0f), [new TouchSample(2, Screen(new Vector2(0.5f, 0.5f)), TOUCH_PHASE.Began)]);
        Assert.Equal(before, tool.Transform.Position);
        Assert.Empty(Touches);
    }

    [Fact]
    public void Hidden_while_held_the_tool_lets_go_stops_its_sound_and_ends_the_stroke()
    {
        var tool = Tool<Workshop_Tool_Wisp>("Tool_Wisp", Home);
        Grab(tool);
        Move(FingerFor(tool, OverBody));
        Step();
        var depth = tool._startPos.Z;
        // Hide has to do the work of a release, as no finger is lifted here: depth restored,
        // particles off, stroke closed.
        tool.Hide();
        Assert.Equal(depth, tool.Transform.Position.Z);
        Assert.False(tool.toolParticleSystem!.EmissionEnabled);
        // Compares the command's name only, its first seven letters, and leaves the position open.
        Assert.Equal("TouchUp", Touches[^1][..7]);
        Runner.RunFor(0.6f);
        Assert.False(Sounding(SOUND_TYPE.washing_wisp));
    }

    [Fact]
    public void The_wash_brush_brushes_off_the_seaweed_under_its_bristles_while_moving()
    {
        var seaweeds = new SceneObject("Seaweeds").AddComponent<Car_Seaweeds>();
        // The brush is given only the car, so this field is its way to the seaweed.
        Car.script_Seaweeds = seaweeds;
        Vector2[] spots = [new(-0.3f, 0.1f), new(0.5f, 0.1f)];
        foreach (var spot in spots)
        {
            var piece = new SceneObject("Seaweed").AddComponent<Car_Seaweed>();
            piece.Transform.Position = new Vector3(spot, 0f);
            piece._spriteRenderer = piece.SceneObject.AddComponent<SpriteRenderer>();
            // 40 pixels at 400 to the unit make a piece 0.1 units wide, far less than the 0.8
            // units between the two spots, so the brush over one leaves the other alone.
            piece._sprites.Add(new Sprite(new Texture(40, 40, "seaweed"), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 400f));
            seaweeds._seaweeds.Add(piece);
        }
        // Init runs once the list is filled, and each piece is shown before the brush comes, so a
        // hidden piece at the end is the brush's doing.
        seaweeds.Init();
        foreach (var piece in seaweeds._seaweeds) piece.Show();

        var brush = Tool<Workshop_Tool_Brush>("Tool_Brush", Home);
        Grab(brush);
        Move(FingerFor(brush, spots[0]));
        Assert.False(seaweeds._seaweeds[0].IsShow);
        Assert.True(seaweeds._seaweeds[1].IsShow);
    }

    private Vector2 DrawnCentre(int texture)
    {
        // Finds the drawn quad by its texture; V0 and V2 are opposite corners, so their midpoint
        // is the centre. If nothing matches, the test fails with its own message instead of
        // comparing a made-up point.
        foreach (var item in Runner.Runtime.Periphery.Render.Main.Items)
            if (item.TextureHandle == texture)
                return (item.V0.Position + item.V2.Position) / 2f;
        throw new Xunit.Sdk.XunitException("the tool was not drawn");
    }
}

/// <summary>
/// Takes two points as equal when the distance between them is within the tolerance, which is
/// stricter than comparing each axis: at 0.01, an offset of (0.008, 0.008) is about 0.0113 and is
/// refused.
/// </summary>
public sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Points that differ slightly can count as equal, and equal values need equal hashes, so all
    /// share one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>A tool with none of its optional parts skips what needs them.</summary>
public sealed class BareToolTests : ToolRigTest
{
    [Fact]
    public void A_tool_without_touch_object_particles_animation_or_working_point_still_runs_every_call()
    {
        // Built by hand and not from a template, so the component has only what is set here.
        var tool = new SceneObject("Bare").AddComponent<Workshop_Tool_Sprayer>();
        tool.toolType = Workshop_Tool_General.TOOL_TYPE.sprayer;
        tool.Init(Car);
        tool.Show();
        tool.SetToolWork(true, false);
        // A tool not fully shown ignores this call, so ending at (0.1, 0.1) shows that Show
        // finished at once.
        tool.SetToolMove(new Vector3(0.1f, 0.1f, 0f), [new TouchSample(1, Screen(new Vector2(0.1f, 0.1f)), TOUCH_PHASE.Began)]);
        tool.ToolUpdate();
        tool.SetToolWork(false, true);
        tool.Hide();
        Step();
        Assert.Equal(new Vector2(0.1f, 0.1f), Xy(tool.Transform.Position)); // shown at once without an animation
        // An exception would fail the test by itself; this also catches errors that were only
        // logged.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
