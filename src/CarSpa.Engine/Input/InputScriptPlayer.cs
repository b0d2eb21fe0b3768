using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Plays an input script into <see cref="PointerInput"/>, the path real touches take (and its controller
/// lines into <see cref="PadInput"/> through <see cref="InputScriptPads"/>). Before each
/// frame it is told the game time the frame reaches and sends every line due by then. A tap finds
/// its target when it starts and lifts <see cref="TapSeconds"/> later at the same place. Lines
/// anchored to a scene are timed once the scene has started (<see cref="OnSceneStart"/>).
/// </summary>
public sealed class InputScriptPlayer
{
    public const double TapSeconds = 0.1;
    private const int MaxNamedUnplayed = 10;

    private readonly InputScript script;
    private readonly PointerInput input;
    private readonly Func<string, Vector2?> findOnScreen;
    // Lines whose time is known, in time order (equal times in the order they were timed); played up to next.
    private readonly List<(double Time, InputScriptLine Line)> timed = new();
    private readonly Queue<(double Time, InputScriptLine Line)> waitingTaps = new();
    private readonly InputScriptPads pads;
    private int next;
    private int nextAnchor;
    private double now;
    private double tapUpTime = double.NaN;
    private Vector2 tapPosition;

    /// <param name="padInput">Where the script's controller lines go; a fresh one of their own when not given.</param>
    /// <param name="findHand">Where pad N's hand is on the screen; the object Hand_N by default.</param>
    public InputScriptPlayer(InputScript script, PointerInput input, Func<string, Vector2?> findOnScreen,
        PadInput? padInput = null, Func<int, Vector2?>? findHand = null)
    {
        (this.script, this.input, this.findOnScreen) = (script, input, findOnScreen);
        pads = new InputScriptPads(padInput ?? new PadInput(), findOnScreen, findHand);
        foreach (var line in script.Lines) timed.Add((line.Time, line));
    }

    public bool Finished => next == timed.Count && nextAnchor == script.Anchors.Count && double.IsNaN(tapUpTime) && waitingTaps.Count == 0 && pads.Finished;

    /// <summary>
    /// A scene has started, at the time of the frame being played. If the next anchor is to that scene, its
    /// lines are timed from now; a later anchor waits for a start after this one.
    /// </summary>
    public void OnSceneStart(string scene)
    {
        if (nextAnchor >= script.Anchors.Count || script.Anchors[nextAnchor].Scene != scene) return;
        foreach (var line in script.Anchors[nextAnchor].Lines) Insert(now + line.Time, line);
        nextAnchor++;
    }

    /// <param name="time">Seconds of game time at the end of the coming frame.</param>
    /// <param name="screenSize">Screen pixels, to place the script's 0..1 positions.</param>
    public void Advance(double time, Vector2 screenSize)
    {
        now = time;
        while (next < timed.Count && timed[next].Time <= time)
        {
            var (due, line) = timed[next++];
            if (line.Pad != PadAction.None) pads.Enqueue(due, line);
            else if (line.TapTarget is not null) waitingTaps.Enqueue((due, line));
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
            var (start, line) = waitingTaps.Dequeue();
            if (findOnScreen(line.TapTarget!) is not { } at)
            {
                Log.Warning($"input script: tap target not found: {LogText.Cut(line.TapTarget!)}");
                continue;
            }
            tapPosition = at;
            tapUpTime = Math.Max(start, time) + TapSeconds;
            input.Touch(FingerKey.ScriptTap, PointerPhase.Down, at);
        }
        pads.Advance(time, screenSize);
    }

    /// <summary>The lines not played yet: due later, waiting for a tap before them, or anchored to a scene that has not started.</summary>
    public IEnumerable<InputScriptLine> Unplayed()
    {
        foreach (var (_, line) in waitingTaps) yield return line;
        foreach (var line in pads.Unplayed()) yield return line;
        for (var i = next; i < timed.Count; i++) yield return timed[i].Line;
        for (var a = nextAnchor; a < script.Anchors.Count; a++)
            foreach (var line in script.Anchors[a].Lines) yield return line;
    }

    /// <summary>Says, at the end of a run, which lines never played.</summary>
    public void ReportUnplayed()
    {
        var left = Unplayed().ToList();
        if (left.Count == 0) return;
        // One readable line however long the script: the first few, cut, and how many more.
        var named = string.Join("; ", left.Take(MaxNamedUnplayed).Select(l => LogText.Cut(l.ToString())));
        var more = left.Count > MaxNamedUnplayed ? $"; and {left.Count - MaxNamedUnplayed} more" : "";
        Log.Warning($"input script: {left.Count} {(left.Count == 1 ? "line" : "lines")} never played: {named}{more}");
    }

    private void Insert(double time, InputScriptLine line)
    {
        var at = timed.Count;
        while (at > next && timed[at - 1].Time > time) at--;
        timed.Insert(at, (time, line));
    }
}
