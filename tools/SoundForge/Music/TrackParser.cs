using System.Globalization;

namespace SoundForge.Music;

/// <summary>
/// Reads a track line into notes. Tokens, separated by spaces, each with an optional <c>:beats</c> (default: the previous
/// token's) and <c>@velocity</c> (default 1): a note name (<c>E5</c>, <c>F#4</c>), a chord tone of the bar's chord
/// (<c>1 3 5 7 8 10 12</c>, <c>5v</c> an octave lower), <c>X</c> a down strum of the whole chord on ukulele strings
/// (<c>x</c> a lighter up strum), <c>r</c> a rest, <c>$name</c> or <c>$name*4</c> a named pattern, and <c>|</c> a bar line,
/// which must fall on a bar boundary. For drums <c>X</c> is a hit and <c>x</c> a soft one.
/// </summary>
internal sealed class TrackParser(IReadOnlyDictionary<string, string> patterns, Func<double, Chord> chordAt, int beatsPerBar)
{
    private const double UpStrumVelocity = 0.6;
    private const double SoftHitVelocity = 0.55;
    private static readonly int[] UkuleleStrings = [67, 60, 64, 69]; // re-entrant g C E A

    public List<NoteEvent> Parse(string line, double startBeat, int octave, bool drums, double strumBeats)
    {
        var notes = new List<NoteEvent>();
        double beat = startBeat;
        double beats = 1;
        foreach (string token in Expand(line, 0))
        {
            if (token == "|")
            {
                double inBar = (beat - startBeat) % beatsPerBar;
                if (Math.Abs(inBar) > 1e-6 && Math.Abs(inBar - beatsPerBar) > 1e-6)
                    throw new FormatException($"bar line at beat {beat - startBeat:0.###} of the section is not on a bar boundary");
                continue;
            }
            (string what, double? length, double velocity) = Split(token);
            beats = length ?? beats;
            Add(notes, what, beat, beats, velocity, octave, drums, strumBeats);
            beat += beats;
        }
        LastLength = beat - startBeat;
        return notes;
    }

    /// <summary>Beats covered by the line last parsed.</summary>
    public double LastLength { get; private set; }

    private void Add(List<NoteEvent> notes, string what, double beat, double beats, double velocity, int octave, bool drums, double strumBeats)
    {
        if (what == "r")
            return;
        if (drums)
        {
            if (what is not ("X" or "x"))
                throw new FormatException($"'{what}' is not a drum hit (X, x or r)");
            notes.Add(new NoteEvent(beat, beats, -1, what == "X" ? velocity : velocity * SoftHitVelocity));
            return;
        }
        if (what is "X" or "x")
        {
            bool down = what == "X";
            var strings = Voicing(chordAt(beat));
            for (int s = 0; s < strings.Length; s++)
            {
                int index = down ? s : strings.Length - 1 - s;
                notes.Add(new NoteEvent(beat + s * strumBeats, beats - s * strumBeats, strings[index], down ? velocity : velocity * UpStrumVelocity));
            }
            return;
        }
        if (Pitch.TryParse(what, out int midi))
        {
            notes.Add(new NoteEvent(beat, beats, midi, velocity));
            return;
        }
        bool lower = what.EndsWith('v');
        if (int.TryParse(lower ? what[..^1] : what, NumberStyles.None, CultureInfo.InvariantCulture, out int degree))
        {
            notes.Add(new NoteEvent(beat, beats, chordAt(beat).Tone(degree, octave) - (lower ? 12 : 0), velocity));
            return;
        }
        throw new FormatException($"'{what}' is neither a note name, a chord tone, X, x nor r");
    }

    /// <summary>Each ukulele string at its lowest fret that sounds a chord tone: the open shapes a player would use.</summary>
    private static int[] Voicing(Chord chord)
    {
        var classes = chord.PitchClasses.ToHashSet();
        return UkuleleStrings.Select(open => Enumerable.Range(0, 7).Select(fret => open + fret).First(n => classes.Contains(n % 12))).ToArray();
    }

    private IEnumerable<string> Expand(string line, int depth)
    {
        if (depth > 8)
            throw new FormatException("patterns nest too deeply (a pattern that names itself?)");
        foreach (string token in line.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (!token.StartsWith('$'))
            {
                yield return token;
                continue;
            }
            string[] parts = token[1..].Split('*');
            if (!patterns.TryGetValue(parts[0], out var pattern))
                throw new FormatException($"unknown pattern '{parts[0]}'");
            int times = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            for (int k = 0; k < times; k++)
            {
                foreach (string inner in Expand(pattern, depth + 1))
                    yield return inner;
            }
        }
    }

    private static (string What, double? Beats, double Velocity) Split(string token)
    {
        double velocity = 1;
        int at = token.IndexOf('@');
        if (at >= 0)
        {
            velocity = ParseNumber(token[(at + 1)..], token);
            token = token[..at];
        }
        int colon = token.IndexOf(':');
        if (colon < 0)
            return (token, null, velocity);
        return (token[..colon], ParseNumber(token[(colon + 1)..], token), velocity);
    }

    private static double ParseNumber(string text, string token) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= 0
            ? value
            : throw new FormatException($"'{text}' in '{token}' is not a number");
}
