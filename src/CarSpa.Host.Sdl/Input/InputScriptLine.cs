using System.Numerics;

namespace CarSpa.Host.Sdl;

/// <summary>
/// One line of an input script: a finger event at <see cref="Position"/> (0..1, origin bottom left),
/// or, when <see cref="TapTarget"/> is set, a tap on the scene object of that name.
/// </summary>
public readonly record struct InputScriptLine(double Time, int Finger, PointerPhase Phase, Vector2 Position, string? TapTarget)
{
    public static InputScriptLine Touch(double time, int finger, PointerPhase phase, Vector2 position) =>
        new(time, finger, phase, position, null);

    public static InputScriptLine Tap(double time, string name) => new(time, 0, PointerPhase.Down, default, name);
}
