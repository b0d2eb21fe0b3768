namespace CarSpa.Game;

/// <summary>
/// The private lists of one dispatch, pooled so that a steady stream of moves allocates nothing.
/// A dispatch started from inside another (a forced release in a receiver) rents its own.
/// </summary>
internal sealed class TouchController_DispatchScratch
{
    public readonly List<TouchController_TouchesStruct> listA = new();
    public readonly List<TouchController_TouchesStruct> listB = new();
    public readonly List<TouchSample> samples = new();
    public readonly List<PositionStruct> shifts = new();
    public readonly PositionStruct average = new();
    private readonly List<TouchController_TouchesStruct> entries = new();
    private readonly List<ITouchController> receivers = new();
    private int usedEntries;

    public TouchController_TouchesStruct Entry(TouchObject obj)
    {
        if (usedEntries == entries.Count) entries.Add(new TouchController_TouchesStruct(obj));
        var entry = entries[usedEntries++];
        entry.Reset(obj);
        return entry;
    }

    public PositionStruct Shift(int index)
    {
        while (shifts.Count <= index) shifts.Add(new PositionStruct());
        return shifts[index];
    }

    /// <summary>
    /// The enabled receivers, copied, so a receiver may register or unregister while being notified.
    /// </summary>
    public List<ITouchController> Receivers(List<TouchController_EventStruct> list)
    {
        receivers.Clear();
        foreach (var entry in list)
            if (entry.isReceiveEnable) receivers.Add(entry.eventReceiver);
        return receivers;
    }

    /// <summary>Empties the lists and lets go of every object the entries carried, so a pooled scratch keeps no scene alive.</summary>
    public void Clear()
    {
        listA.Clear();
        listB.Clear();
        samples.Clear();
        receivers.Clear();
        for (var i = 0; i < usedEntries; i++) entries[i].Release();
        usedEntries = 0;
    }
}
