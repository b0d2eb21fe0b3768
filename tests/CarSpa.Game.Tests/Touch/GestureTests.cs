/*
 * Tests three touch components: a velocity window, a swipe detector and a lifter that glides a
 * visual away from its object. Most tests call the component's methods directly, and only the last
 * one sends its touches through the rig. The velocity tests pass in their own time step, while the
 * swipe and lifter tests need the rig to advance frames or seconds between calls. xUnit builds a
 * new instance of the class for each test case, so each has its own rig, released by Dispose.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Touch;

public class GestureTests : IDisposable
{
    /// <summary>
    /// One frame at 60 per second. A shift of Dt per frame is therefore a speed of 1 unit per
    /// second, which the expected velocities below rely on.
    /// </summary>
    private const float Dt = 1f / 60f;
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The axes given here decide what GetVelocity() reports when it is called without an argument.
    /// </summary>
    private static TouchObject_Velocity Tracker(VELOCITY_DIRECTION_TYPE axes = VELOCITY_DIRECTION_TYPE.x)
    {
        var v = new SceneObject("V").AddComponent<TouchObject_Velocity>();
        v.velocityDircetionType = axes;
        return v;
    }

    /// <summary>
    /// Hands the whole step to both axis methods, so one call feeds the X and Y windows with the
    /// same number of samples.
    /// </summary>
    private static void Feed(TouchObject_Velocity v, Vector3 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            v.AddShiftX(step, Dt);
            v.AddShiftY(step, Dt);
        }
    }

    [Fact]
    public void Steady_dragging_gives_its_speed_and_a_stop_empties_the_window()
    {
        var v = Tracker();
        // Sixty frames are a full second, yet only 30 to 32 samples remain: old ones drop out and
        // the window holds about half a second.
        Feed(v, new Vector3(Dt, 0f, 0f), 60);
        Assert.Equal(1f, v.GetVelocity(VELOCITY_DIRECTION_TYPE.x), 3);
        Assert.InRange(v.list_VelocityStructX.Count, 30, 32);
        // One still frame must be enough. If it were only averaged in with some 30 samples of
        // speed 1, the result would stay near 0.97.
        Feed(v, Vector3.Zero, 1);
        Assert.Equal(0f, v.GetVelocity());
        Assert.Equal(0, v.velocityDirectionX);
    }

    [Fact]
    public void Reversing_starts_the_window_afresh_and_the_combined_speed_is_never_negative()
    {
        var v = Tracker(VELOCITY_DIRECTION_TYPE.xy);
        Feed(v, new Vector3(Dt, 0f, 0f), 20);
        // Without the restart, 20 samples at 1 and one at -2 would average about 0.86 instead of
        // -2. The combined speed is the length of (-2, -2), the root of 8, and so carries no sign.
        Feed(v, new Vector3(-2f * Dt, -2f * Dt, 0f), 1);
        Assert.Equal(-2f, v.GetVelocity(VELOCITY_DIRECTION_TYPE.x), 3);
        Assert.Equal(MathF.Sqrt(8f), v.GetVelocity(), 3);
        v.ClearShift();
        Assert.Equal(0f, v.GetVelocity());
    }

    [Fact]
    public void Without_the_reset_flags_the_window_spans_reversals_and_pauses()
    {
        var v = Tracker();
        v.isResetWhenReverse = false;
        v.isResetWhenStop = false;
        // Ten steps right, ten still and ten left cancel to zero. Together they last half a
        // second, so all 30 samples still fit in the window.
        Feed(v, new Vector3(Dt, 0f, 0f), 10);
        Feed(v, Vector3.Zero, 10);
        Feed(v, new Vector3(-Dt, 0f, 0f), 10);
        Assert.Equal(0f, v.GetVelocity(VELOCITY_DIRECTION_TYPE.x), 3);
        Assert.Equal(30, v.list_VelocityStructX.Count);
    }

    /// <summary>
    /// The larger part of the stroke decides the direction, and a tie goes to the vertical: (0.15,
    /// 0.15) is Up. Of the silent rows, 0.5 in 0.4 s is far enough but too slow, and 0.1 in 0.2 s
    /// is quick enough but too short.
    /// </summary>
    [Theory]
    [InlineData(DETECT_TYPE.touch_update, 0.2f, 0f, 0.2f, "Right@update")]
    [InlineData(DETECT_TYPE.touch_up, 0.2f, 0f, 0.2f, "Right@up")]
    [InlineData(DETECT_TYPE.touch_update, -0.2f, 0.1f, 0.2f, "Left@update")]
    [InlineData(DETECT_TYPE.touch_update, 0.15f, 0.15f, 0.2f, "Up@update")]
    [InlineData(DETECT_TYPE.touch_update, -0.15f, -0.15f, 0.2f, "Down@update")]
    [InlineData(DETECT_TYPE.touch_update, 0.13f, 0f, 0.4f, "")]
    [InlineData(DETECT_TYPE.touch_up, 0.5f, 0f, 0.4f, "")]
    [InlineData(DETECT_TYPE.touch_update, 0.1f, 0f, 0.2f, "")]
    public void A_short_quick_stroke_is_reported_once_with_its_direction(DETECT_TYPE detect, float dx, float dy, float seconds, string expected)
    {
        var swipe = new SceneObject("Swipe").AddComponent<TouchObject_Swipe>();
        swipe.detectType = detect;
        var heard = new List<string>();
        var phase = "";
        // The lambda reads phase when it runs, so each entry shows which call raised it. A second
        // report would add another entry and fail the comparison.
        swipe.OnSwipe_Swipe = d => heard.Add($"{d}@{phase}");
        swipe.OnTouch_Down(At(0f, 0f));
        // Gives 12 frames for 0.2 s and 24 for 0.4 s. Rounding matters because the float quotient
        // can land just below the whole number, where a plain cast would lose a frame.
        var frames = (int)MathF.Round(seconds / Dt);
        phase = "update";
        for (var i = 1; i <= frames; i++)
        {
            rig.Step();
            swipe.OnTouch_Update(At(dx * i / frames, dy * i / frames));
        }
        phase = "up";
        swipe.OnTouch_Up(At(dx, dy));
        Assert.Equal(expected, string.Join(" ", heard));
    }

    private static PositionStruct At(float x, float y)
    {
        var p = new PositionStruct();
        p.SetWorldPos(new Vector3(x, y, 0f), null);
        return p;
    }

    [Fact]
    public void The_lifter_glides_towards_the_finger_at_its_speed_and_snaps_back_on_release()
    {
        var root = new SceneObject("Tool");
        var container = new SceneObject("Visual");
        container.Transform.SetParent(root.Transform, false);
        var lifter = root.AddComponent<TouchObject_Lifter>();
        lifter.transformContainer = container.Transform;
        var shifts = Vector2.Zero;
        // Each call brings only the shift since the last one, so the sum must equal the whole way
        // travelled.
        lifter.OnLifter_PositionUpdate = s => shifts += s;
        lifter.OnTouch_Down(new Vector3(1f, 0f, 0f));
        rig.Runner.RunFor(1f);
        Assert.Equal(0.5f, container.Transform.LocalPosition.X, 1);
        // Half the way took one second, so the full unit needs about two. The extra 0.1 s passes
        // the end, which shows that the glide stops at its target.
        rig.Runner.RunFor(1.1f);
        Assert.Equal(1f, container.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, shifts.X, 3);
        var offset = lifter.OnTouch_Up();
        Assert.Equal(new Vector3(1f, 0f, 0f), offset);
        Assert.Equal(Vector3.Zero, container.Transform.LocalPosition);
    }

    [Fact]
    public void A_movable_object_with_a_lifter_is_released_at_its_place_plus_the_lift()
    {
        var obj = rig.Add("A", 0f, 0f, 0f, movable: true);
        var lifter = obj.SceneObject.AddComponent<TouchObject_Lifter>();
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(obj.Transform, false);
        lifter.transformContainer = visual.Transform;
        obj.script_Lifter = lifter;
        var receiver = new LiftLog();
        obj.eventReceiverLifter = receiver;
        obj.Init();
        rig.Down((0, 0f, 0f));
        // The y part of 0.5 is covered within 1.1 s, so the far larger z part does not slow it
        // down.
        lifter.OnTouch_Down(new Vector3(0f, 0.5f, -50f));
        rig.Runner.RunFor(1.1f);
        Assert.True(receiver.Total.Y > 0.49f);
        rig.Up((0, 0f, 0f));
        // The finger never moved, so the 0.5 comes from the lift alone: the release hands it to
        // the object and sets the visual back to zero.
        Assert.Equal(0.5f, obj.Transform.Position.Y, 2);
        Assert.Equal(0f, visual.Transform.LocalPosition.Y);
    }

    private sealed class LiftLog : ITouchObject_Lifter
    {
        public Vector3 Total;
        public void OnTouch_LifterUpdate(TouchObject obj, Vector3 shift) => Total += shift;
    }
}
