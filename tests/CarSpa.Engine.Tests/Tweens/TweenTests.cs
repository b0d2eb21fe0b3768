/*
 * Checks tweens by starting them on a shared box object, advancing frames with Step and reading
 * back the transform or the callbacks recorded in calls. A frame lasts 0.125 s, so a 0.25 s tween
 * is halfway after one Step and done after two. Most durations are such binary fractions, which
 * lets many expected values be compared exactly. Tweens advance only inside Step, so whatever is
 * asserted before the first one is the state at the start.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Tweens;

public class TweenTests : RuntimeTest
{
    /// <summary>
    /// Set in the constructor, not here, because C# runs field initializers before the base
    /// constructor, when there is no runtime yet to hold the object.
    /// </summary>
    private readonly SceneObject box;
    private readonly List<string> calls = new();

    public TweenTests() => box = new SceneObject("Box"); // after the base constructor made the runtime

    [Fact]
    public void Move_runs_over_its_duration_with_the_easing_then_completes_once()
    {
        Tween.MoveTo(box, new Vector3(4, 0, 0), new TweenArgs
        {
            Duration = 0.5f, Ease = EaseType.easeInQuad,
            OnStart = (Action)(() => calls.Add("start")),
            OnComplete = (Action)(() => calls.Add("complete")),
        });
        Step(2);
        // Two frames are 0.25 s of 0.5 s, so the easing is sampled at 0.5.
        Assert.Equal(TweenFunction.GetValue(EaseType.easeInQuad, 0, 4, 0.5f), box.Transform.Position.X, 5);
        Step(2);
        Assert.Equal(4f, box.Transform.Position.X);
        // Runs past the end to show that OnComplete is not called again and that the finished
        // tween is no longer counted.
        Step(3);
        Assert.Equal(["start", "complete"], calls);
        Assert.Equal(0, Tween.Count(box));
    }

    [Fact]
    public void Tween_started_during_a_frame_begins_in_the_next()
    {
        // Starter calls MoveTo from its Update in the first frame. The box must not move in that
        // frame; in the second it covers 0.125 of 0.25 s, hence 0.5.
        box.AddComponent<Starter>();
        Step();
        Assert.Equal(0f, box.Transform.Position.X);
        Step();
        Assert.Equal(0.5f, box.Transform.Position.X);
    }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Without this guard each frame would start another move on top of the running one.
        /// </summary>
        private bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            Tween.MoveTo(SceneObject, Vector3.UnitX, TweenArgs.Over(0.25f));
        }
    }

    [Fact]
    public void Delay_then_start_from_where_the_object_is_at_that_moment()
    {
        Tween.MoveTo(box, new Vector3(0, 2, 0), new TweenArgs { Duration = 0.25f, Delay = 0.25f, OnStart = (Action)(() => calls.Add("start")) });
        Step();
        Assert.Empty(calls);
        // Moved during the delay, so the run goes from 1 to 2 and reads 1.5 halfway. Had the start
        // been taken when MoveTo was called, the same moment would read 1.
        box.Transform.Position = new Vector3(0, 1, 0);
        Step(); // the delay is over at this frame: the run begins here
        Assert.Equal(["start"], calls);
        Assert.Equal(1f, box.Transform.Position.Y);
        Step();
        Assert.Equal(1.5f, box.Transform.Position.Y, 5);
    }

    [Fact]
    public void Speed_sets_the_duration_from_the_distance()
    {
        Tween.MoveTo(box, new Vector3(3, 4, 0), TweenArgs.AtSpeed(10f)); // 5 units at 10/s: 0.5 s
        Step(2);
        Assert.Equal(new Vector3(1.5f, 2f, 0), box.Transform.Position);
        Step(2);
        Assert.Equal(new Vector3(3, 4, 0), box.Transform.Position);
    }

    [Fact]
    public void Local_move_under_a_scaled_parent_and_move_by()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        box.Transform.SetParent(parent.Transform, false);
        // The target is in the parent's space: local x of 1 under a scale of 2 is 2 in the world.
        Tween.MoveTo(box, new Vector3(1, 0, 0), new TweenArgs { Duration = 0.125f, IsLocal = true });
        Step(2);
        Assert.Equal(new Vector3(1, 0, 0), box.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 0, 0), box.Transform.Position);
        // Without IsLocal the offset is in world units: the box rises by 3 in the world, which is
        // only 1.5 in its scaled local space.
        Tween.MoveBy(box, new Vector3(0, 3, 0), TweenArgs.Over(0.125f));
        Step(2);
        Assert.Equal(new Vector3(2, 3, 0), box.Transform.Position);
    }

    [Fact]
    public void Scale_and_rotate()
    {
        Tween.ScaleTo(box, new Vector3(0, 0, 1), TweenArgs.Over(0.25f));
        Tween.RotateTo(box, new Vector3(0, 0, 270), TweenArgs.Over(0.25f)); // no wrapping: three quarters of a turn
        Step();
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), box.Transform.LocalScale);
        // Half of 270. Turning the short way round, through -90, would give -45 here.
        Assert.Equal(135f, box.Transform.Rotation, 4);
        Step();
        Assert.Equal(270f, box.Transform.LocalRotation, 4);
    }

    [Fact]
    public void Value_tweens_hand_each_kind_of_value_to_the_update_callback()
    {
        float f = 0; Vector2 v2 = default; Vector3 v3 = default; Color c = default;
        // The name refers to the result: one frame is half of 0.25 s. Each "with" makes a copy, so
        // the four tweens share the duration but not the callback, whose parameter type must match
        // the tweened value.
        var half = TweenArgs.Over(0.25f);
        Tween.ValueTo(box, 0f, 8f, half with { OnUpdate = (Action<float>)(x => f = x) });
        Tween.ValueTo(box, Vector2.Zero, new Vector2(2, 4), half with { OnUpdate = (Action<Vector2>)(x => v2 = x) });
        Tween.ValueTo(box, Vector3.One, new Vector3(3, 3, 3), half with { OnUpdate = (Action<Vector3>)(x => v3 = x) });
        // Alpha is tweened too: from 1 down to 0 gives 0.5, while the colour channels rise from 0
        // to 0.5.
        Tween.ValueTo(box, Color.Black, Color.White.WithAlpha(0f), half with { OnUpdate = (Action<Color>)(x => c = x) });
        Step();
        Assert.Equal(4f, f);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(2, 2, 2), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
    }

    /// <summary>
    /// A pass takes two frames. With loop, the frame that reaches the end already shows the start
    /// of the next pass, so 1 is never reported: 0.5, 0, 0.5. With pingPong the end is shown and
    /// the value then runs back: 0.5, 1, 0.5, 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.loop, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f })]
    [InlineData(LoopType.pingPong, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f })]
    public void Loops_go_on_without_completing(LoopType loop, float[] expected)
    {
        var seen = new List<float>();
        Tween.ValueTo(box, 0f, 1f, new TweenArgs
        {
            Duration = 0.25f, Loop = loop,
            OnUpdate = (Action<float>)seen.Add,
            OnComplete = (Action)(() => calls.Add("complete")),
        });
        Step(5);
        Assert.Equal(expected, seen);
        Assert.Empty(calls);
        Assert.Equal(1, Tween.Count(box));
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_but_not_real_time_ones()
    {
        float scaled = 0, real = 0;
        Tween.ValueTo(box, 0f, 1f, TweenArgs.Over(1f) with { OnUpdate = (Action<float>)(x => scaled = x) });
        Tween.ValueTo(box, 0f, 1f, TweenArgs.Over(1f) with { RealTime = true, OnUpdate = (Action<float>)(x => real = x) });
        // Set after both tweens were started, so the scale must be applied as they run. The
        // real-time one still gets 5 * 0.125 = 0.625.
        Time.TimeScale = 0f;
        Step(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.625f, real);
    }

    [Fact]
    public void Stop_pause_and_resume_by_object_and_name()
    {
        var other = new SceneObject("Other");
        other.Transform.SetParent(box.Transform);
        Tween.MoveBy(box, Vector3.UnitX, new TweenArgs { Duration = 1f, Name = "slide" });
        Tween.ScaleTo(box, Vector3.Zero, new TweenArgs { Duration = 1f, Name = "shrink" });
        Tween.MoveBy(other, Vector3.UnitY, TweenArgs.Over(1f));

        // The name limits the pause to the move; the shrink on the same object runs on. Resume
        // without a name then takes up the paused move.
        Assert.Equal(1, Tween.Pause(box, "slide"));
        Step(3);
        Assert.Equal(0f, box.Transform.Position.X);
        Assert.True(box.Transform.LocalScale.X < 1f);
        Tween.Resume(box);
        Step();
        Assert.True(box.Transform.Position.X > 0f);

        // Stops the box's two tweens but not the child's. The call with includeChildren then finds
        // just that one, so it returns 1.
        Assert.Equal(2, Tween.Stop(box));
        Assert.Equal(1, Tween.Count(other));
        Assert.Equal(1, Tween.Stop(box, includeChildren: true));
        Step();
        Assert.Equal(0, Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void Starting_a_tween_keeps_the_others_and_a_stopped_one_never_completes()
    {
        var first = Tween.MoveBy(box, Vector3.UnitX, new TweenArgs { Duration = 0.25f, OnComplete = (Action)(() => calls.Add("first")) });
        Tween.MoveBy(box, Vector3.UnitY, new TweenArgs { Duration = 0.25f, OnComplete = (Action)(() => calls.Add("second")) });
        Step();
        first.Stop();
        // Stop takes effect at once, not at the next frame. The other move on the same object is
        // untouched and completes alone.
        Assert.False(first.IsRunning);
        Step(5);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void Destroyed_object_stops_its_tweens_silently_and_inactive_freezes_them()
    {
        float value = -1;
        Tween.ValueTo(box, 0f, 1f, TweenArgs.Over(0.5f) with { OnUpdate = (Action<float>)(x => value = x), OnComplete = (Action)(() => calls.Add("complete")) });
        Step(2);
        // The value is 0.5 after two of four frames. If the three inactive frames counted, the
        // tween would reach 1 and complete.
        box.SetActive(false);
        Step(3);
        Assert.Equal(0.5f, value);
        // Switched on again first, so that it is the destruction, not the inactivity, that keeps
        // OnComplete from being called.
        box.SetActive(true);
        SceneObject.Destroy(box);
        Step(5);
        Assert.Empty(calls);
        Assert.Equal(0, Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void Callbacks_by_method_name_bind_once_to_the_component_or_every_component()
    {
        var fader = box.AddComponent<Fader>();
        // OnFadeStart is looked up from the object, the other two on the component itself. The
        // methods are private, so the lookup has to reach non-public ones, and "done" is handed to
        // OnFadeComplete as its argument.
        Tween.ValueTo(box, 0f, 1f, new TweenArgs
        {
            Duration = 0.25f,
            OnStart = TweenCallback.Method(box, "OnFadeStart"),
            OnUpdate = TweenCallback.Method(fader, "OnColorUpdate"),
            OnComplete = TweenCallback.Method(fader, "OnFadeComplete", "done"),
        });
        Step(3);
        Assert.Equal(["start", "0.5", "1", "complete done"], fader.Calls);
    }

    [Fact]
    public void Unknown_callback_name_is_a_warning_not_a_crash()
    {
        box.AddComponent<Fader>();
        Tween.MoveBy(box, Vector3.One, TweenArgs.Over(0.125f) with { OnComplete = TweenCallback.Method(box, "OnMissing") });
        Step(3);
        Assert.True(Log.Contains("no method 'OnMissing'", LogLevel.Warning));
        // The missing callback costs only the call: the move itself still reaches its target.
        Assert.Equal(Vector3.One, box.Transform.Position);
    }

    [Fact]
    public void Steady_running_allocates_nothing()
    {
        box.AddComponent<Fader>();
        for (var i = 0; i < 100; i++)
        {
            var o = new SceneObject("T" + i);
            o.AddComponent<Fader>();
            Tween.MoveBy(o, Vector3.One, new TweenArgs { Duration = 0.5f, Loop = LoopType.pingPong, OnUpdate = TweenCallback.Method(o, "OnMoved") });
            // 0.3 s is no whole number of frames, so these loops also wrap in the middle of a
            // frame.
            Tween.ValueTo(o, 0f, 1f, new TweenArgs { Duration = 0.3f, Loop = LoopType.loop, OnUpdate = TweenCallback.Method(o, "OnColorUpdate") });
        }
        // Gets first-time work out of the way before measuring. It also lets each Fader fill its
        // list of 8 entries, after which OnColorUpdate adds no more strings.
        Step(10);
        Assert.Equal(0, Allocations.Quietest(() => Step(100)));
    }

    private sealed class Fader : Component
    {
        public readonly List<string> Calls = new();
        private int moved;
        private void OnFadeStart() => Calls.Add("start");
        /// <summary>
        /// The cap of 8 keeps the allocation test from measuring this recorder; the invariant
        /// culture keeps "0.5" the same on machines that write a decimal comma.
        /// </summary>
        private void OnColorUpdate(float v) { if (Calls.Count < 8) Calls.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        private void OnFadeComplete(string tag) => Calls.Add("complete " + tag);
        private void OnMoved() => moved++;
    }
}
