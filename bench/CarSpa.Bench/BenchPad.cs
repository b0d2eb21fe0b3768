using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Bench;

/// <summary>
/// The frame benchmarks' <c>--gamepad</c>: a controller plugged in from the start whose stick keeps its
/// hand going round in small circles while the frames are measured, so a hand moving costs what it costs.
/// </summary>
internal static class BenchPad
{
    public const string Flag = "--gamepad";

    private static EngineSystems? systems;
    private static readonly Gamepad[] pads = new Gamepad[1];

    /// <summary>Takes the flag out of the arguments; true when it was there.</summary>
    public static bool Take(ref string[] args)
    {
        var had = args.Contains(Flag);
        args = args.Where(a => a != Flag).ToArray();
        return had;
    }

    /// <summary>Plugs the controller in, pushing its stick a little to the right until the measuring starts.</summary>
    public static void Connect(EngineSystems game)
    {
        systems = game;
        Set(new Vector2(0.5f, 0.1f));
    }

    /// <summary>Before measured frame <paramref name="frame"/>: the stick turns round.</summary>
    public static void Move(int frame)
    {
        if (systems is null) return;
        var angle = frame * 0.2f;
        Set(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.8f);
    }

    private static void Set(Vector2 stick)
    {
        pads[0] = new Gamepad(0, stick, Vector2.Zero, false);
        systems!.PendingInput.SetGamepads(pads);
    }
}
