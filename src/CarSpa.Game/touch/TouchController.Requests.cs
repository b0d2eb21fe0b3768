using CarSpa.Engine;

namespace CarSpa.Game;

public partial class TouchController
{
    // Registration requests are applied one at a time, in issue order, by a background worker,
    // each holding the watched list's (re-entrant) monitor. Every dispatch holds that monitor from
    // its first scan to its last notification, and before taking it waits for the requests issued
    // so far. So a request issued during a dispatch lands after it, and one issued between frames
    // lands before the next dispatch: the outcome never depends on thread timing.
    private readonly object issueGate = new();
    private Task lastRequest = Task.CompletedTask;

    private void Request(LIST_OPERATION_TYPE operation, TouchObject? obj, TOUCH_OBJECT_TAG tag)
    {
        lock (issueGate)
            lastRequest = lastRequest.ContinueWith(_ => Apply(operation, obj, tag), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void Apply(LIST_OPERATION_TYPE operation, TouchObject? obj, TOUCH_OBJECT_TAG tag)
    {
        lock (watchGate)
        {
            switch (operation)
            {
                case LIST_OPERATION_TYPE.add_object:
                    if (obj is not null && !list_WatchTouchObject.Contains(obj)) list_WatchTouchObject.Add(obj);
                    break;
                case LIST_OPERATION_TYPE.remove_object:
                    if (obj is not null) list_WatchTouchObject.Remove(obj);
                    break;
                case LIST_OPERATION_TYPE.remove_object_bytag:
                    for (var i = list_WatchTouchObject.Count - 1; i >= 0; i--)
                        if (list_WatchTouchObject[i].touchObjectTag == tag) list_WatchTouchObject.RemoveAt(i);
                    break;
                case LIST_OPERATION_TYPE.clear_all:
                    list_WatchTouchObject.Clear();
                    break;
            }
        }
    }

    /// <summary>
    /// Waits for the requests issued so far. Inside a dispatch (this thread holds the monitor)
    /// it returns at once: those requests must wait for the dispatch, not the other way round.
    /// </summary>
    internal void AwaitRequests()
    {
        if (Monitor.IsEntered(list_WatchTouchObject)) return;
        Task pending;
        lock (issueGate) pending = lastRequest;
        if (pending.IsCompleted) return;
        try
        {
            pending.Wait();
        }
        catch (AggregateException e)
        {
            Log.Error($"TouchController: a registration request failed: {e.InnerException?.Message}");
        }
    }
}
