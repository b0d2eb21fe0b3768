using System.Globalization;
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// One line of an input script: a finger event at <see cref="Position"/> (0..1, origin bottom left),
/// or, when <see cref="TapTarget"/> is set, a tap on the scene object of that name. A controller's line
/// has a <see cref="Pad"/> action for the controller numbered <see cref="Finger"/>, with a stick or d-pad
/// value or a point in <see cref="Position"/>, or an object's name in <see cref="TapTarget"/>. With a
/// <see cref="Scene"/>, <see cref="Time"/> counts from a start of that scene instead of from the run's start.
/// </summary>
public readonly record struct InputScriptLine(double Time, int Finger, PointerPhase Phase, Vector2 Position, string? TapTarget, string? Scene = null, PadAction Pad = PadAction.None)
{
    public static InputScriptLine Touch(double time, int finger, PointerPhase phase, Vector2 position, string? scene = null) =>
        new(time, finger, phase, position, null, scene);

    public static InputScriptLine Tap(double time, string name, string? scene = null) => new(time, 0, PointerPhase.Down, default, name, scene);

    public static InputScriptLine ForPad(double time, int pad, PadAction action, Vector2 value = default, string? target = null, string? scene = null) =>
        new(time, pad, PointerPhase.Down, value, target, scene, action);

    /// <summary>The line as a script would say it.</summary>
    public override string ToString()
    {
        var when = Scene is null ? Number(Time) : Scene + "+" + Number(Time);
        if (Pad != PadAction.None) return $"{when} pad {Finger.ToString(CultureInfo.InvariantCulture)} {PadWords()}";
        if (TapTarget is { } name) return $"{when} tap {name}";
        var phase = Phase switch { PointerPhase.Down => "down", PointerPhase.Move => "move", _ => "up" };
        return $"{when} {Finger.ToString(CultureInfo.InvariantCulture)} {phase} {Number(Position.X)} {Number(Position.Y)}";
    }

    private string PadWords() => Pad switch
    {
        PadAction.Stick or PadAction.DPad => $"{Pad.ToString().ToLowerInvariant()} {Number(Position.X)} {Number(Position.Y)}",
        PadAction.To when TapTarget is { } name => $"to {name}",
        PadAction.To => $"to {Number(Position.X)} {Number(Position.Y)}",
        _ => Pad.ToString().ToLowerInvariant(),
    };

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
