/*
 * Pins down the order of work within a frame and the clock that drives it. Recorder logs the
 * phases an engine system is called in and Actor logs a component's own callbacks, both into one
 * shared list, so their relative order can be compared. Step() goes through Runner, which calls
 * BeforeFrame and supplies FrameTime, whereas Runtime.Step takes its time step directly.
 */
using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Loop;

public class FrameOrderTests : RuntimeTest
{
    private readonly List<string> order = new();

    private sealed class Recorder(List<string> order) : IEngineSystem
    {
        public void Input(EngineRuntime runtime) => order.Add("input");
        public void FixedStep(EngineRuntime runtime, float fixedDeltaTime) => order.Add("fixed");
        public void DrawList(EngineRuntime runtime) => order.Add("draw");
        public void Audio(EngineRuntime runtime) => order.Add("audio");
    }

    private sealed class Actor : Component
    {
        /// <summary>
        /// Has to be set after AddComponent and before the first frame, because Update writes to it
        /// without a null check.
        /// </summary>
        public List<string> Order = null!;
        protected internal override void Update() => Order.Add("update");
        protected internal override void OnDestroy() => Order.Add("destroy");

        public IEnumerator Routine()
        {
            while (true)
            {
                // Yielding before the first entry means nothing is logged until a frame resumes
                // the routine.
                yield return null;
                Order.Add("routine");
            }
        }
    }

    [Fact]
    public void One_frame_runs_the_phases_in_order()
    {
        Runtime.AddSystem(new Recorder(order));
        var actor = new SceneObject("A").AddComponent<Actor>();
        actor.Order = order;
        actor.StartRoutine("r", actor.Routine());
        Tween.ValueTo(actor.SceneObject, 0f, 1f, TweenArgs.Over(1f) with { OnUpdate = (Action<float>)(_ => order.Add("tween")) });
        Runner.FrameTime = 0.05f; // two fixed steps of 0.02, 0.01 carried over
        Step();
        SceneObject.Destroy(actor.SceneObject); // its tween stops at once, silently
        // The carried 0.01 plus 0.05 gives 0.06, hence three fixed steps. Destruction is deferred:
        // update and routine still run in this frame, and "destroy" comes after them but before
        // drawing.
        Step();
        Assert.Equal(
            ["input", "fixed", "fixed", "update", "routine", "tween", "draw", "audio",
             "input", "fixed", "fixed", "fixed", "update", "routine", "destroy", "draw", "audio"],
            order);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        Runtime.AddSystem(new Recorder(order));
        // At scale 0 no scaled time builds up, so the three frames give no fixed steps and leave
        // nothing behind to be caught up later.
        Time.TimeScale = 0f;
        Step(3);
        Assert.DoesNotContain("fixed", order);
        Time.TimeScale = 1f;
        Step(); // 0.125 s: six steps of 0.02
        Assert.Equal(6, order.Count(o => o == "fixed"));
    }

    [Fact]
    public void Runner_calls_the_input_hook_before_each_frame_with_its_number()
    {
        var seen = new List<(int Frame, int ClockFrame)>();
        // The hook runs before the clock advances, so Time.FrameCount is still one behind the
        // number passed in: frame 1 sees 0.
        Runner.BeforeFrame = frame => seen.Add((frame, Time.FrameCount));
        Step(3);
        Assert.Equal([(1, 0), (2, 1), (3, 2)], seen);
    }

    [Fact]
    public void Input_injected_before_a_frame_is_what_components_see_in_it()
    {
        var reader = new SceneObject("Reader").AddComponent<MouseReader>();
        Runner.BeforeFrame = frame =>
        {
            // Injecting in frame 2 only makes the neighbouring frames show that the press is
            // neither early nor repeated.
            if (frame != 2) return;
            Runner.Input.MousePosition = new System.Numerics.Vector2(10, 20);
            Runner.Input.MouseDown = true;
        };
        Step(3);
        Assert.Equal([false, true, false], reader.Downs);
        Assert.Equal(new System.Numerics.Vector3(10, 20, 0), reader.At);
    }

    private sealed class MouseReader : Component
    {
        public readonly List<bool> Downs = new();
        public System.Numerics.Vector3 At;
        protected internal override void Update()
        {
            var down = CarSpa.Engine.Input.GetMouseButtonDown(0);
            Downs.Add(down);
            // Read only in the frame of the press, so the position is checked together with the
            // edge.
            if (down) At = CarSpa.Engine.Input.MousePosition;
        }
    }

    [Fact]
    public void Clock_counts_frames_and_time_and_clamps_a_stall()
    {
        Step(4);
        Assert.Equal((4, 0.5f, 0.5f, 0.125f), (Time.FrameCount, Time.GameTime, Time.RealtimeSinceStartup, Time.DeltaTime));
        Time.TimeScale = 0.5f;
        Runtime.Step(2f); // a stall: the scaled step is clamped, real time is not
        // Unclamped, 2 s at half speed would give 1 s. The expected 1/6 s is what a step of 1/3 s
        // gives at that scale.
        Assert.Equal(1f / 6f, Time.DeltaTime, 5);
        Assert.Equal(2f, Time.UnscaledDeltaTime);
        Assert.Equal(2.5f, Time.RealtimeSinceStartup);
    }

    [Fact]
    public void Current_is_the_last_created_or_activated_runtime()
    {
        var other = new EngineRuntime();
        Assert.Same(other, EngineRuntime.Current);
        Runtime.Activate();
        Assert.Same(Runtime, EngineRuntime.Current);
        other.Step(0.1f); // stepping makes it current
        Assert.Same(other, EngineRuntime.Current);
        // Shutting down the current runtime leaves none current; it does not fall back to the
        // earlier one.
        other.Shutdown();
        Assert.Null(EngineRuntime.Current);
        // Makes the fixture's runtime current again, since the shutdown above left none.
        Runtime.Activate();
    }
}
