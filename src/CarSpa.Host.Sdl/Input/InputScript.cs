using System.Globalization;
using System.Numerics;
using System.Text;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// A file of timed touches that plays the game: <c>TIME FINGER down|move|up X Y</c> or <c>TIME tap NAME</c>,
/// <c>#</c> starts a comment. Lines are kept in time order (stable, so equal times keep file order).
/// </summary>
public sealed class InputScript
{
    /// <summary>A script is hand-written or generated for a run: a few MB is far beyond any real one.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public IReadOnlyList<InputScriptLine> Lines { get; }

    private InputScript(List<InputScriptLine> lines) => Lines = lines;

    public static InputScript Load(string path)
    {
        // A pipe would block the start for ever and a device never ends, so only a plain file is read.
        if (SdlFiles.KindOf(path) is SdlFiles.Kind.Other or SdlFiles.Kind.Folder)
            throw new InputScriptException($"input script {LogText.Cut(path)} is not a regular file");
        string text;
        try { text = Encoding.UTF8.GetString(BoundedFile.Read(path, MaxBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"input script {LogText.Cut(path)} cannot be read: {e.Message}");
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
            catch (FormatException e) { throw new InputScriptException($"input script {LogText.Cut(fileName)} line {number}: {e.Message}"); }
        }
        return new InputScript(lines.OrderBy(l => l.Time).ToList());
    }

    private static InputScriptLine ParseLine(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var time = Number(words[0], "time");
        if (time < 0) throw new FormatException($"time {LogText.Cut(words[0])} is before the start");
        if (words.Length >= 3 && words[1] == "tap")
            return InputScriptLine.Tap(time, string.Join(' ', words[2..]));
        if (words.Length != 5)
            throw new FormatException($"'{LogText.Cut(line)}' is neither 'TIME FINGER PHASE X Y' nor 'TIME tap NAME'");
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
        return InputScriptLine.Touch(time, finger, phase, new Vector2((float)x, (float)y));
    }

    private static double Number(string word, string what) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"{what} '{LogText.Cut(word)}' is not a number");
}
