namespace CarSpa.Engine;

/// <summary>Which finger an event belongs to: SDL's device and finger ids, or an input script's finger.</summary>
public readonly record struct FingerKey(ulong Device, ulong Finger, bool Scripted = false)
{
    public static FingerKey Script(int finger) => new(0, (ulong)finger, true);

    /// <summary>The finger a script's taps use, apart from its numbered fingers.</summary>
    public static readonly FingerKey ScriptTap = new(ulong.MaxValue, ulong.MaxValue, true);
}
