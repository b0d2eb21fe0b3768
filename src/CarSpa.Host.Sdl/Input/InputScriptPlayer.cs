using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Plays an input script into <see cref="PointerInput"/>, the path real touches take. Before each
/// frame it is told the game time the frame reaches and sends every line due by then. A tap finds
/// its target when it starts and lifts <see cref="TapSeconds"/> later at the same place.
/// </summary>
public sealed class InputScriptPlayer(InputScript script, PointerInput input, Func<string, Vector2?> findOnScreen)
{
    public const double TapSeconds = 0.1;

    private int next;
    private double tapUpTime = double.NaN;
    private Vector2 tapPosition;
    private readonly Queue<(double Time, string Name)> waitingTaps = new();

    public bool Finished => next == script.Lines.Count && double.IsNaN(tapUpTime) && waitingTaps.Count == 0;

    /// <param name="time">Seconds of game time at the end of the coming frame.</param>
    /// <param name="screenSize">Screen pixels, to place the script's 0..1 positions.</param>
    public void Advance(double time, Vector2 screenSize)
    {
        while (next < script.Lines.Count && script.Lines[next].Time <= time)
        {
            var line = script.Lines[next++];
            if (line.TapTarget is { } name) waitingTaps.Enqueue((line.Time, name));
            else input.Touch(FingerKey.Script(line.Finger), line.Phase, line.Position * screenSize);
        }
        if (!double.IsNaN(tapUpTime) && tapUpTime <= time)
        {
            input.Touch(FingerKey.ScriptTap, PointerPhase.Up, tapPosition);
            tapUpTime = double.NaN;
        }
        // Taps on one finger go one after another, each held for its full 0.1 s.
        while (double.IsNaN(tapUpTime) && waitingTaps.Count > 0)
        {
            var (start, name) = waitingTaps.Dequeue();
            if (findOnScreen(name) is not { } at)
            {
                Log.Warning($"input script: tap target not found: {LogText.Cut(name)}");
                continue;
            }
            tapPosition = at;
            tapUpTime = Math.Max(start, time) + TapSeconds;
            input.Touch(FingerKey.ScriptTap, PointerPhase.Down, at);
        }
    }
}
