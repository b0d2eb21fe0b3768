/*
 * Pins down when routines advance, wait, nest and end. Most tests start the Steps iterator on a
 * Host component, step the runtime by frames of 1/8 second, and compare the trace list, whose
 * entries carry the frame number at which they were written. Because StartRoutine runs the first
 * step at once, entries at frame 0 appear before any Step call. Waits are then checked against
 * frame counts, such as 0.25 seconds for two frames.
 */
using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Routines;

public class RoutineTests : RuntimeTest
{
    private readonly List<string> trace = new();
    private readonly Host host;

    public RoutineTests() => host = new SceneObject("Host").AddComponent<Host>();

    private sealed class Host : Component;

    /// <summary>
    /// Writes tag and index before each yield and an "end" entry after the last one. With count 1
    /// the trace therefore holds one entry while the wait lasts and two once it is over.
    /// </summary>
    private IEnumerator Steps(string tag, object? wait, int count = 3)
    {
        for (var i = 0; i < count; i++)
        {
            trace.Add($"{tag}{i}@{Time.FrameCount}");
            yield return wait;
        }
        trace.Add($"{tag}end@{Time.FrameCount}");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_then_once_per_frame()
    {
        host.StartRoutine("r", Steps("a", null, 2));
        Assert.Equal(["a0@0"], trace);
        Step(3);
        Assert.Equal(["a0@0", "a1@1", "aend@2"], trace);
        Assert.False(host.IsRoutineRunning("r"));
    }

    [Theory]
    [InlineData(1f, 0.5f, 4)]   // 0.5 scaled seconds at scale 1: four frames of 1/8
    [InlineData(0.5f, 0.5f, 8)] // half speed: twice the frames
    public void Scaled_waits_follow_the_time_scale(float scale, float seconds, int frames)
    {
        Time.TimeScale = scale;
        host.StartRoutine("w", Steps("w", new WaitForSeconds(seconds), 1));
        // Stops one frame short to prove that the wait does not end early. At scale 0.5 a frame
        // adds 1/16 scaled second, so 0.5 seconds need 8 frames and 7 must not suffice.
        Step(frames - 1);
        Assert.Single(trace);
        Step();
        Assert.Equal(2, trace.Count);
    }

    [Fact]
    public void A_reused_wait_lasts_as_long_as_it_says_when_yielded()
    {
        var wait = new WaitForSeconds(0.25f);
        IEnumerator ShortThenLong()
        {
            yield return wait;
            trace.Add($"short@{Time.FrameCount}");
            // Changed between the two yields, so the length has to be read at each yield: 0.25
            // seconds end at frame 2, and 0.5 seconds more take four frames, to frame 6.
            wait.Seconds = 0.5f;
            yield return wait;
            trace.Add($"long@{Time.FrameCount}");
        }
        host.StartRoutine("w", ShortThenLong());
        Step(6);
        Assert.Equal(["short@2", "long@6"], trace);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_ones()
    {
        Time.TimeScale = 0f;
        host.StartRoutine("s", Steps("s", new WaitForSeconds(0.25f), 1));
        host.StartRoutine("r", Steps("r", new WaitForSecondsRealtime(0.25f), 1));
        // Unscaled time still moves by 1/8 second a frame, so the real-time wait ends at frame 2,
        // while the scaled one has gained nothing after ten frames.
        Step(10);
        Assert.Contains("rend@2", trace);
        Assert.DoesNotContain(trace, t => t.StartsWith("send"));
        Time.TimeScale = 1f;
        Step(2);
        // The frozen wait still needs its full 0.25 seconds, two frames counted from frame 10.
        Assert.Contains("send@12", trace);
    }

    [Fact]
    public void Conditions_are_checked_once_per_frame()
    {
        var open = false;
        host.StartRoutine("u", Steps("u", new WaitUntil(() => open), 1));
        host.StartRoutine("w", Steps("w", new WaitWhile(() => !open), 1));
        Step(3);
        Assert.Equal(2, trace.Count);
        // Set between frames 3 and 4, so both conditions are first seen to hold in frame 4.
        open = true;
        Step();
        Assert.Equal(["u0@0", "w0@0", "uend@4", "wend@4"], trace);
    }

    [Fact]
    public void Nested_routine_runs_to_its_end_and_the_parent_resumes_at_once()
    {
        IEnumerator Outer()
        {
            trace.Add("outer start");
            // Yielding an iterator runs it as a child. Its first step happens in the same call,
            // and when it ends at frame 2 the parent goes on within that frame instead of losing
            // one.
            yield return Steps("in", null, 2);
            trace.Add($"outer after@{Time.FrameCount}");
        }
        host.StartRoutine("o", Outer());
        Assert.Equal(["outer start", "in0@0"], trace);
        Step(2);
        Assert.Equal(["outer start", "in0@0", "in1@1", "inend@2", "outer after@2"], trace);
    }

    [Fact]
    public void Stop_by_name_stops_every_routine_of_that_name_only()
    {
        host.StartRoutine("blink", Steps("a", null, 10));
        host.StartRoutine("blink", Steps("b", null, 10));
        host.StartRoutine("other", Steps("c", null, 10));
        host.StopRoutine("blink");
        // Drops the three entries written by the start calls, leaving only what runs after the
        // stop.
        trace.Clear();
        Step();
        Assert.Equal(["c1@1"], trace);
        host.StopAllRoutines();
        Step();
        Assert.Single(trace);
    }

    [Fact]
    public void Deactivating_the_object_or_destroying_the_component_ends_routines()
    {
        host.StartRoutine("r", Steps("r", null, 10));
        host.SceneObject.SetActive(false);
        // Switching the object back on must not revive the routine; otherwise "r" entries would
        // show up in the trace below.
        host.SceneObject.SetActive(true);
        var second = new SceneObject("Second").AddComponent<Host>();
        second.StartRoutine("r", Steps("s", null, 10));
        Component.Destroy(second);
        trace.Clear();
        Step(3);
        Assert.Equal(["s1@1"], trace); // destruction happens at the end of frame 1
        Assert.Equal(0, Runtime.Routines.RunningCount);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        host.SceneObject.SetActive(false);
        host.StartRoutine("r", Steps("r", null));
        // The refusal comes before the first step, which would otherwise have written an entry
        // during the start call.
        Assert.Empty(trace);
        Assert.True(Log.Contains("routine 'r' not started", LogLevel.Warning));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        IEnumerator Bad()
        {
            // Yields once so that the exception is raised while frames are stepped and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        host.StartRoutine("bad", Bad());
        Step(2);
        Assert.True(Log.Contains("routine 'bad' of Host on 'Host' failed", LogLevel.Error));
        Assert.Equal(0, Runtime.Routines.RunningCount);
    }

    [Fact]
    public void Steady_running_allocates_nothing()
    {
        // Created once and shared by the 50 routines, so the loop bodies create no objects of
        // their own and what is measured is the scheduler.
        var wait = new WaitForSeconds(0.25f);
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
        for (var i = 0; i < 50; i++) host.StartRoutine("f", Forever());
        // Lets the routines go through several rounds before measuring; one round takes three
        // frames, one for the null and two for the wait.
        Step(20);
        Assert.Equal(0, Allocations.Quietest(() => Step(100)));
    }
}
