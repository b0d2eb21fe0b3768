using System.Globalization;
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// A file of timed touches that plays the game: <c>TIME FINGER down|move|up X Y</c>, <c>TIME tap NAME</c>, or a
/// controller's <c>TIME pad N connect|disconnect|down|up|back</c>, <c>TIME pad N stick|dpad X Y</c> (-1..1) and
/// <c>TIME pad N to NAME</c> or <c>TIME pad N to X Y</c> (0..1); <c>#</c> starts a comment. TIME is seconds from the run's start, or <c>SCENE+SECONDS</c> from a start of that
/// scene. Plain lines are kept in time order (stable, so equal times keep file order); consecutive lines
/// anchored to one scene form one <see cref="InputScriptAnchor"/>.
/// </summary>
public sealed class InputScript
{
    /// <summary>The lines timed from the run's start.</summary>
    public IReadOnlyList<InputScriptLine> Lines { get; }

    /// <summary>The lines timed from scene starts, in file order.</summary>
    public IReadOnlyList<InputScriptAnchor> Anchors { get; }

    private InputScript(List<InputScriptLine> lines, List<InputScriptAnchor> anchors) => (Lines, Anchors) = (lines, anchors);

    /// <summary>Reads a script's text; the file is read by the host, which can tell a plain file from a pipe.</summary>
    public static InputScript Parse(string text, string fileName)
    {
        var lines = new List<InputScriptLine>();
        var anchored = new List<(string Scene, List<InputScriptLine> Lines)>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#');
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            InputScriptLine line;
            try { line = ParseLine(content); }
            catch (FormatException e) { throw new InputScriptException($"input script {LogText.Cut(fileName)} line {number}: {e.Message}"); }
            if (line.Scene is not { } scene) lines.Add(line);
            else if (anchored.Count > 0 && anchored[^1].Scene == scene) anchored[^1].Lines.Add(line);
            else anchored.Add((scene, [line]));
        }
        return new InputScript(
            lines.OrderBy(l => l.Time).ToList(),
            anchored.Select(a => new InputScriptAnchor(a.Scene, a.Lines.OrderBy(l => l.Time).ToList())).ToList());
    }

    private static InputScriptLine ParseLine(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var (scene, time) = When(words[0]);
        if (words.Length >= 3 && words[1] == "tap")
            return InputScriptLine.Tap(time, string.Join(' ', words[2..]), scene);
        if (words.Length >= 2 && words[1] == "pad")
            return InputScriptPadLine.Parse(line, words, time, scene);
        if (words.Length != 5)
            throw new FormatException($"'{LogText.Cut(line)}' is neither 'TIME FINGER PHASE X Y', 'TIME tap NAME' nor 'TIME pad N ...'");
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var finger))
            throw new FormatException($"finger '{LogText.Cut(words[1])}' is not a whole number of 0 or more");
        var phase = words[2] switch
        {
            "down" => PointerPhase.Down,
            "move" => PointerPhase.Move,
            "up" => PointerPhase.Up,
            _ => throw new FormatException($"phase '{LogText.Cut(words[2])}' is not down, move or up"),
        };
        var x = Number(words[3], "x");
        var y = Number(words[4], "y");
        if (x is < 0 or > 1 || y is < 0 or > 1) throw new FormatException($"position {LogText.Cut(words[3])} {LogText.Cut(words[4])} is outside 0..1");
        return InputScriptLine.Touch(time, finger, phase, new Vector2((float)x, (float)y), scene);
    }

    // "12.5" from the run's start, or "Street+1.5" from a start of the scene Street.
    private static (string? Scene, double Time) When(string word)
    {
        var plus = word.IndexOf('+');
        if (plus <= 0 || !(char.IsLetter(word[0]) || word[0] == '_'))
        {
            var time = Number(word, "time", char.IsLetter(word[0]) ? " (nor SCENE+SECONDS)" : "");
            if (time < 0) throw new FormatException($"time {LogText.Cut(word)} is before the start");
            return (null, time);
        }
        var scene = word[..plus];
        foreach (var c in scene)
            if (!char.IsLetterOrDigit(c) && c != '_')
                throw new FormatException($"scene '{LogText.Cut(scene)}' is not a scene name (letters, digits and _)");
        var offset = Number(word[(plus + 1)..], "offset");
        if (offset < 0) throw new FormatException($"offset {LogText.Cut(word[(plus + 1)..])} is before the scene's start");
        return (scene, offset);
    }

    internal static double Number(string word, string what, string hint = "") =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"{what} '{LogText.Cut(word)}' is not a number{hint}");
}
