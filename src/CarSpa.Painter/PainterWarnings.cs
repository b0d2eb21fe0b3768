namespace CarSpa.Painter;

/// <summary>Sends the first warning of each kind to the caller's log and drops the rest.</summary>
internal sealed class PainterWarnings(IPainterLog log)
{
    private readonly bool[] _said = new bool[Enum.GetValues<WarningKind>().Length];

    /// <summary>True until a warning of this kind was given; lets callers skip building a message nobody will see.</summary>
    public bool IsNew(WarningKind kind) => !_said[(int)kind];

    public void Once(WarningKind kind, string message)
    {
        if (_said[(int)kind]) return;
        _said[(int)kind] = true;
        try { log.Warning("painter: " + message); }
        catch (Exception) { /* a failing log must not take the painter down with it */ }
    }
}
