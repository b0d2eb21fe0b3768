/*
 * Checks how Runtime.Background runs work on other threads and hands results back on the main
 * thread. Run takes the work and a callback; the callback runs inside a later Step or Finish, not
 * inside Run. Gates hold work back, so the outcome doesn't hang on thread timing.
 */
using System.Runtime.CompilerServices;

namespace CarSpa.Engine.Tests.Loop;

public class BackgroundWorkTests : RuntimeTest
{
    private BackgroundWork Work => Runtime.Background;

    [Fact]
    public void On_the_next_frame_results_show_in_the_order_asked_however_late_the_work_is()
    {
        Step(2);
        var shown = new List<string>();
        using var gate = new ManualResetEventSlim();
        Work.Run(() => { gate.Wait(); return "slow"; }, r => shown.Add($"{r} in frame {Time.FrameCount}"));
        Work.Run(() => "quick", r => shown.Add($"{r} in frame {Time.FrameCount}"));
        Assert.Empty(shown);

        // The slow one holds the frame until it is done, so the frame it shows in is fixed.
        ThreadPool.QueueUserWorkItem(_ => { Thread.Sleep(50); gate.Set(); });
        // Two steps have passed, so this is frame 3. It blocks until the gate opens, and "quick",
        // though done first, still shows second.
        Step();

        Assert.Equal(["slow in frame 3", "quick in frame 3"], shown);
        Assert.Equal(0, Work.Running);
    }

    [Fact]
    public void When_not_bound_to_the_next_frame_a_result_waits_for_its_work_and_never_holds_a_frame()
    {
        Work.ShowOnNextFrame = false;
        string? shown = null;
        using var gate = new ManualResetEventSlim();
        Work.Run(() => { gate.Wait(); return "done"; }, r => shown = r);

        Step(3);
        Assert.Null(shown);
        gate.Set();
        // Finish waits for the work and also runs its callback, so no further step is needed.
        Assert.True(Work.Finish(TimeSpan.FromSeconds(30)));
        Assert.Equal("done", shown);
    }

    [Fact]
    public void Work_that_throws_fails_on_the_main_thread_on_its_frame_with_the_trace_of_the_thread_that_failed()
    {
        Work.Run(Fail, _ => Assert.Fail("a failed result is not handed back"));

        var e = Assert.Throws<InvalidOperationException>(() => Step());

        Assert.Equal("broken", e.Message);
        Assert.Contains(nameof(Fail), e.StackTrace);
        Assert.Equal(0, Work.Running);
        Step(); // thrown once
    }

    /// <summary>
    /// Inlined, the method could vanish from the stack trace that the test searches for its name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Fail() => throw new InvalidOperationException("broken");
}
