using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Where the album's slow work (listing the folder, decoding photos) runs. <see cref="Background"/>
/// is the running engine's <see cref="BackgroundWork"/>: off the main thread, each result shown on the
/// frame that work decides (in a run of fixed frame times, exactly the frame after the asking one);
/// <see cref="Inline"/> (tests) does the work at once. A photo the work cannot read or decode is a
/// failed task, which the album takes off the board with a warning.
/// </summary>
public class Album_Worker
{
    public static readonly Album_Worker Background = new();
    public static readonly Album_Worker Inline = new InlineWorker();

    public virtual Task<T> Run<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>();
        EngineRuntime.Current!.Background.Run(() => Attempt(work), outcome =>
        {
            if (outcome.Failure is { } failure) result.SetException(failure);
            else result.SetResult(outcome.Value!);
        });
        return result.Task;
    }

    /// <summary>Whether the result may be taken now.</summary>
    public bool IsReady(Task work) => work.IsCompleted;

    private static (T? Value, Exception? Failure) Attempt<T>(Func<T> work)
    {
        try { return (work(), null); }
        catch (Exception e) { return (default, e); }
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
