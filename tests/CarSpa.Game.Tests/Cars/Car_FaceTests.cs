/*
 * Exercises a car face: picking expressions, returning from timed ones, blinking and hiding the
 * eyes. The fixture fills in the renderers and records while the root is inactive, then activates
 * it and calls Init. Tests drive the face through SetFace and SetEyeHide, let the runner advance
 * time, and read the outcome from the renderers, from Shown or from the names of running routines.
 * The lasting expression after Init is sad, and several tests rely on that without setting it.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>A face with sad, happy and smile records, each with its own eyes; stepped at 1/8 s.</summary>
public sealed class Car_FaceTests : CarRuntimeTest
{
    private readonly Car_Face face;
    /// <summary>
    /// Holds the same record objects as the face's own list, so changing one here changes what the
    /// face will show next.
    /// </summary>
    private readonly Dictionary<Car_Face.FACE_TYPE, Car_Face_Struct> records = new();

    public Car_FaceTests()
    {
        var root = new SceneObject("Face");
        // Keeping the root inactive delays the face's start-up until its renderers and records are
        // in place.
        root.SetActive(false);
        face = root.AddComponent<Car_Face>();
        face.eyesSR = Child(root, "Eyes");
        face.mouthSR = Child(root, "Mouth");
        foreach (var type in new[] { Car_Face.FACE_TYPE.sad, Car_Face.FACE_TYPE.happy, Car_Face.FACE_TYPE.smile })
        {
            var record = new Car_Face_Struct { faceType = type, eyesSprite = Sprite("eyes_" + type), mouthSprite = Sprite("mouth_" + type) };
            records[type] = record;
            face.list_FaceStruct.Add(record);
        }
        root.SetActive(true);
        face.Init();
    }

    private static SpriteRenderer Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<SpriteRenderer>();
    }

    private static Sprite Sprite(string name) =>
        new(new Texture(1, 1, name), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0f), 400f, name);

    /// <summary>
    /// Goes by the eyes sprite alone, so each record needs its own eyes. It throws when the
    /// renderer shows none of them, for example after its sprite was set to null.
    /// </summary>
    private Car_Face.FACE_TYPE Shown => records.First(r => r.Value.eyesSprite == face.eyesSR!.Sprite).Key;

    [Fact]
    public void A_timed_expression_made_lasting_before_it_runs_out_stays()
    {
        // The smile would run out at 1 s. A time of 0 at 0.5 s makes it lasting, and the run then
        // goes on to 2.5 s, so a timer left alive would have brought sad back.
        face.SetFace(1f, Car_Face.FACE_TYPE.smile);
        Runner.RunFor(0.5f);
        face.SetFace(0f, Car_Face.FACE_TYPE.smile);
        Runner.RunFor(2f);
        Assert.Equal(Car_Face.FACE_TYPE.smile, face.curFaceType);
        Assert.Equal(Car_Face.FACE_TYPE.smile, Shown);
    }

    [Fact]
    public void The_lasting_expression_asked_for_again_changes_nothing_even_timed()
    {
        // The emptied sprite is a probe: applying the record would fill it again. Since sad is
        // already the lasting expression, the call must neither draw nor start a return timer,
        // even though it was given 1 s.
        face.eyesSR!.Sprite = null;
        face.SetFace(1f, Car_Face.FACE_TYPE.sad);
        Assert.Null(face.eyesSR.Sprite);
        Assert.False(face.IsRoutineRunning("OnFaceReturn"));
    }

    [Fact]
    public void A_second_timed_expression_cancels_the_first_timer_and_the_lasting_one_returns_after_it()
    {
        // Happy is due to end at 1 s and smile at 0.5 + 1 = 1.5 s. The return must lead to sad,
        // the last lasting expression, and not to happy, which was itself only timed.
        face.SetFace(1f, Car_Face.FACE_TYPE.happy);
        Runner.RunFor(0.5f);
        face.SetFace(1f, Car_Face.FACE_TYPE.smile);
        Runner.RunFor(0.75f);                        // 1.25 s: the first timer would have run out
        Assert.Equal(Car_Face.FACE_TYPE.smile, Shown);
        Runner.RunFor(0.5f);                         // 1.75 s: the second one has
        Assert.Equal(Car_Face.FACE_TYPE.sad, Shown);
        Assert.Equal(Car_Face.FACE_TYPE.sad, face.curFaceType);
    }

    [Fact]
    public void An_expression_without_a_mouth_hides_the_mouth_and_one_with_a_mouth_shows_it_again()
    {
        // A missing mouth switches the renderer off, so the next expression has to switch it on
        // again as well as set its sprite.
        records[Car_Face.FACE_TYPE.happy].mouthSprite = null;
        face.SetFace(0f, Car_Face.FACE_TYPE.happy);
        Assert.False(face.mouthSR!.Enabled);
        face.SetFace(0f, Car_Face.FACE_TYPE.smile);
        Assert.True(face.mouthSR.Enabled);
        Assert.Same(records[Car_Face.FACE_TYPE.smile].mouthSprite, face.mouthSR.Sprite);
    }

    /// <summary>The times, from now, at which the eyes renderer switched off and on again.</summary>
    private List<(float off, float on)> Blinks(float seconds)
    {
        var blinks = new List<(float, float)>();
        var t0 = Runner.Runtime.Clock.ScaledTime;
        // Stays at -1 while the eyes are on and holds the switch-off time while they are off. A
        // blink is added only when the eyes come back, so one cut short by the end of the run is
        // dropped.
        var offAt = -1f;
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            Step();
            var t = (float)(Runner.Runtime.Clock.ScaledTime - t0);
            if (!face.eyesSR!.Enabled && offAt < 0f) offAt = t;
            if (face.eyesSR.Enabled && offAt >= 0f)
            {
                blinks.Add((offAt, t));
                offAt = -1f;
            }
        }
        return blinks;
    }

    [Fact]
    public void The_eyes_blink_for_a_quarter_second_every_four_to_ten_seconds()
    {
        var blinks = Blinks(40f);
        // A wait of 4 to 10 s plus a 0.25 s blink makes a cycle of 4.25 to 10.25 s, so 40 s holds
        // between 3 and 9 whole blinks; the limit of 10 leaves one spare.
        Assert.InRange(blinks.Count, 3, 10);
        var previousOn = 0f;
        foreach (var (off, on) in blinks)
        {
            // Switches are seen only at the end of a frame, hence one frame of slack on the wait.
            // The blink itself is exactly two frames of 1/8 s and needs none.
            Assert.InRange(off - previousOn, 4f - Frame, 10f + Frame);
            Assert.Equal(0.25f, on - off, 3);
            previousOn = on;
        }
    }

    [Fact]
    public void Hidden_eyes_stop_blinking_and_shown_eyes_blink_again()
    {
        // The argument means shown, not hidden: false puts the eyes away and true brings them
        // back. Both 12 s runs are longer than the longest wait of 10 s, so a working blink
        // routine would show itself in either.
        face.SetEyeHide(false);
        Assert.False(face.eyesSR!.Enabled);
        Assert.False(face.eyesSR.SceneObject.ActiveSelf);
        Assert.False(face.IsRoutineRunning("OnEyesClips"));
        Runner.RunFor(12f);
        Assert.False(face.eyesSR.Enabled);

        face.SetEyeHide(true);
        Assert.True(face.eyesSR.Enabled);
        Assert.True(face.eyesSR.SceneObject.ActiveSelf);
        Assert.NotEmpty(Blinks(12f));
    }

    [Fact]
    public void A_deactivated_face_stops_its_timer_and_switches_the_eyes_on_when_it_comes_back()
    {
        face.SetFace(1f, Car_Face.FACE_TYPE.happy);
        face.SceneObject.SetActive(false);
        // Stands for a deactivation in the middle of a blink, which would otherwise leave the eyes
        // switched off for good.
        face.eyesSR!.Enabled = false;
        Runner.RunFor(2f);
        face.SceneObject.SetActive(true);
        Assert.True(face.eyesSR.Enabled);
        Assert.True(face.IsRoutineRunning("OnEyesClips"));
        Runner.RunFor(2f);
        Assert.Equal(Car_Face.FACE_TYPE.happy, Shown); // the timer died with the deactivation
    }
}
