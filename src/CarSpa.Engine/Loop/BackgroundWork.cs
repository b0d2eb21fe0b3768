using System.Runtime.ExceptionServices;

namespace CarSpa.Engine;

/// <summary>
/// The one way slow work (reading files, writing photos, decoding pictures) leaves the main thread.
/// The work runs on the thread pool; its result is handed back on the main thread at the start of a
/// frame, before the components update. With <see cref="ShowOnNextFrame"/> that frame is exactly the
/// one after the asking one (waiting for late work), so a run of fixed frame times repeats exactly
/// however busy the machine is; otherwise it is the first frame after the work is done. Work that
/// throws is a fault of the game: its exception is thrown again on the main thread, on that frame,
/// with the stack trace of the thread that failed.
/// </summary>
public sealed class BackgroundWork
{
    private abstract class Job
    {
        public int AskedInFrame;
        public abstract bool IsCompleted { get; }
        public abstract bool Wait(TimeSpan timeout);
        public abstract void Show();
    }

    private sealed class Job<T>(Func<T> work, Action<T> done) : Job
    {
        private readonly Task<T> task = Task.Run(work);

        public override bool IsCompleted => task.IsCompleted;

        public override bool Wait(TimeSpan timeout) => ((IAsyncResult)task).AsyncWaitHandle.WaitOne(timeout);

        public override void Show()
        {
            if (task.Exception is { } failed) ExceptionDispatchInfo.Throw(failed.InnerException ?? failed);
            done(task.Result);
        }
    }

    private readonly GameClock clock;
    private readonly List<Job> running = new();

    internal BackgroundWork(GameClock clock) => this.clock = clock;

    /// <summary>True (the default, and every run of fixed frame times): results show on the frame after the asking one.</summary>
    public bool ShowOnNextFrame { get; set; } = true;

    /// <summary>Work started and not yet handed back.</summary>
    public int Running => running.Count;

    /// <summary>Starts <paramref name="work"/> off the main thread; <paramref name="done"/> gets its result on the main thread.</summary>
    public void Run<T>(Func<T> work, Action<T> done) => running.Add(new Job<T>(work, done) { AskedInFrame = clock.FrameCount });

    /// <summary>Hands back the results due in this frame, in the order the work was asked for.</summary>
    internal void ShowDue()
    {
        for (var i = 0; i < running.Count;)
        {
            var job = running[i];
            var due = ShowOnNextFrame ? job.AskedInFrame < clock.FrameCount : job.IsCompleted;
            if (!due)
            {
                i++;
                continue;
            }
            if (!job.IsCompleted) job.Wait(Timeout.InfiniteTimeSpan);
            running.RemoveAt(i);
            job.Show();
        }
    }

    /// <summary>Waits for all work still running (a run that ends keeps its last photo) and hands it back; false if some took longer.</summary>
    public bool Finish(TimeSpan atMost)
    {
        var deadline = DateTime.UtcNow + atMost;
        var all = true;
        while (running.Count > 0)
        {
            var job = running[0];
            running.RemoveAt(0);
            var left = deadline - DateTime.UtcNow;
            if (!job.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero))
            {
                all = false;
                continue;
            }
            job.Show();
        }
        return all;
    }
}
