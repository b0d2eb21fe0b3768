using System.Globalization;
using System.Numerics;

namespace CarSpa.Host.Sdl;

/// <summary>
/// A file of timed touches that plays the game: <c>TIME FINGER down|move|up X Y</c> or <c>TIME tap NAME</c>,
/// <c>#</c> starts a comment. Lines are kept in time order (stable, so equal times keep file order).
/// </summary>
public sealed class InputScript
{
    public IReadOnlyList<InputScriptLine> Lines { get; }

    private InputScript(List<InputScriptLine> lines) => Lines = lines;

    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"input script {path} cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string fileName)
    {
        var lines = new List<InputScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#');
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            try { lines.Add(ParseLine(content)); }
            catch (FormatException e) { throw new InputScriptException($"input script {fileName} line {number}: {e.Message}"); }
        }
        return new InputScript(lines.OrderBy(l => l.Time).ToList());
    }

    private static InputScriptLine ParseLine(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var time = Number(words[0], "time");
        if (time < 0) throw new FormatException($"time {words[0]} is before the start");
        if (words.Length >= 3 && words[1] == "tap")
            return InputScriptLine.Tap(time, string.Join(' ', words[2..]));
        if (words.Length != 5)
            throw new FormatException($"'{line}' is neither 'TIME FINGER PHASE X Y' nor 'TIME tap NAME'");
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var finger))
            throw new FormatException($"finger '{words[1]}' is not a whole number of 0 or more");
        var phase = words[2] switch
        {
            "down" => PointerPhase.Down,
            "move" => PointerPhase.Move,
            "up" => PointerPhase.Up,
            _ => throw new FormatException($"phase '{words[2]}' is not down, move or up"),
        };
        var x = Number(words[3], "x");
        var y = Number(words[4], "y");
        if (x is < 0 or > 1 || y is < 0 or > 1) throw new FormatException($"position {words[3]} {words[4]} is outside 0..1");
        return InputScriptLine.Touch(time, finger, phase, new Vector2((float)x, (float)y));
    }

    private static double Number(string word, string what) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"{what} '{word}' is not a number");
}
