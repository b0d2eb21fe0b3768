namespace CarSpa.Game;

// Completed sounds leave the list on a worker that takes the list lock, as every other access does.
// The worker is the controller itself queued to the thread pool, and the sounds it drops wait in a
// pool for the next ones, so a sound that starts and ends costs no thread and no garbage.
public partial class AudioController
{
    private readonly object removalGate = new();
    // Guarded by removalGate: completed and not yet dropped; the worker is queued while this is set.
    private readonly List<PlaySoundClass> awaitingRemoval = new();
    private bool removalQueued;
    // Guarded by _lock: dropped from the list, ready to carry another sound.
    private readonly Stack<PlaySoundClass> idleSounds = new();

    public void OnPlaySoundClass_PlayComplete(PlaySoundClass psc)
    {
        lock (removalGate)
        {
            awaitingRemoval.Add(psc);
            if (removalQueued) return;
            removalQueued = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        lock (_lock)
        lock (removalGate)
        {
            foreach (var psc in awaitingRemoval) ThreadListRemove(psc);
            awaitingRemoval.Clear();
            removalQueued = false;
            Monitor.PulseAll(removalGate);
        }
    }

    /// <summary>Removal workers queued and not yet finished: 0 or 1.</summary>
    internal int RemovalWorkerCount
    {
        get { lock (removalGate) return removalQueued ? 1 : 0; }
    }

    // Called with _lock held.
    private void ThreadListRemove(PlaySoundClass psc)
    {
        list_PlaySound.Remove(psc);
        idleSounds.Push(psc);
    }

    /// <summary>Waits until every completion so far has been removed from the list (tests, shutdown); safe from several threads.</summary>
    public void JoinRemovalWorkers()
    {
        lock (removalGate)
            while (removalQueued) Monitor.Wait(removalGate);
    }

    private PlaySoundClass? TakeIdleSound()
    {
        lock (_lock)
            while (idleSounds.TryPop(out var psc))
                if (!psc.IsDestroyed)
                {
                    psc.Recycle();
                    return psc;
                }
        return null;
    }
}
