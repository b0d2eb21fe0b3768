using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Where the album's slow work (listing the folder, decoding photos) runs, and when its results
/// show. <see cref="Pool"/> shows each as soon as the thread pool has it; <see cref="NextFrame"/>
/// (runs of fixed frame times, as the resources read then) shows it exactly on the frame after the
/// asking one, waiting if need be, so such a run repeats exactly; <see cref="Inline"/> (tests) does
/// the work at once.
/// </summary>
public class Album_Worker
{
    public static readonly Album_Worker Pool = new();
    public static readonly Album_Worker NextFrame = new NextFrameWorker();
    public static readonly Album_Worker Inline = new InlineWorker();

    /// <summary>The worker that matches how this run reads its resources.</summary>
    public static Album_Worker ForThisRun() =>
        EngineSystems.Current.Resources.ReadMode == AssetReadMode.NextFrame ? NextFrame : Pool;

    public virtual Task<T> Run<T>(Func<T> work) => Task.Run(work);

    /// <summary>Whether the result of work asked for in frame <paramref name="askedInFrame"/> may be taken now.</summary>
    public virtual bool IsReady(Task work, int askedInFrame) => work.IsCompleted;

    private sealed class NextFrameWorker : Album_Worker
    {
        public override bool IsReady(Task work, int askedInFrame)
        {
            if (Time.FrameCount <= askedInFrame) return false;
            ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
            return true;
        }
    }

    private sealed class InlineWorker : Album_Worker
    {
        public override Task<T> Run<T>(Func<T> work)
        {
            try { return Task.FromResult(work()); }
            catch (Exception e) { return Task.FromException<T>(e); }
        }
    }
}
