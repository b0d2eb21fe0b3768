namespace CarSpa.Game;

/// <summary>
/// Where the album's slow work (listing the folder, decoding photos) runs. The game uses the thread
/// pool; a test puts in <see cref="Inline"/>, whose work is done by the time it is handed back, so
/// the album picks it up on its next frame without anyone waiting on a thread.
/// </summary>
public class Album_Worker
{
    public static readonly Album_Worker Pool = new();
    public static readonly Album_Worker Inline = new InlineWorker();

    public virtual Task<T> Run<T>(Func<T> work) => Task.Run(work);

    private sealed class InlineWorker : Album_Worker
    {
        public override Task<T> Run<T>(Func<T> work)
        {
            try { return Task.FromResult(work()); }
            catch (Exception e) { return Task.FromException<T>(e); }
        }
    }
}
