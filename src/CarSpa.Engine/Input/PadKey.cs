namespace CarSpa.Engine;

/// <summary>Which controller an event belongs to: SDL's joystick id, or an input script's pad number.</summary>
public readonly record struct PadKey(ulong Device, bool Scripted = false)
{
    public static PadKey Script(int pad) => new((ulong)pad, true);
}
