namespace SoundForge.Music;

/// <summary>A chord symbol (C, Am, G7, Fmaj7, Dm7, Csus4, Csus2) as a root and intervals: root, third, fifth, seventh.</summary>
internal sealed class Chord
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["sus4"] = [0, 5, 7],
        ["sus2"] = [0, 2, 7],
    };

    private Chord(string symbol, int root, int[] intervals)
    {
        Symbol = symbol;
        Root = root;
        Intervals = intervals;
    }

    public string Symbol { get; }

    /// <summary>Pitch class 0..11 of the root.</summary>
    public int Root { get; }

    public int[] Intervals { get; }

    public IEnumerable<int> PitchClasses => Intervals.Select(i => (Root + i) % 12);

    public static Chord Parse(string symbol)
    {
        int? root = Pitch.PitchClass(symbol);
        int rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        if (root is null || !Qualities.TryGetValue(symbol[rootLength..], out var intervals))
            throw new FormatException($"unknown chord '{symbol}' (roots A-G with # or b; kinds: {string.Join(", ", Qualities.Keys.Select(k => k.Length == 0 ? "major" : k))})");
        return new Chord(symbol, root.Value, intervals);
    }

    /// <summary>
    /// MIDI note of a chord tone: 1 root, 3 third, 5 fifth, 7 seventh, and 8, 10, 12, 14 the same an octave up;
    /// the root sits in <paramref name="octave"/>.
    /// </summary>
    public int Tone(int degree, int octave)
    {
        int step = (degree - 1) % 7;
        int lift = (degree - 1) / 7;
        int index = step / 2;
        if (degree < 1 || step % 2 != 0 || index >= Intervals.Length)
            throw new FormatException($"chord {Symbol} has no tone {degree} (use 1, 3, 5{(Intervals.Length > 3 ? ", 7" : "")} or those plus 7 for an octave up)");
        return 12 * (octave + 1) + Root + Intervals[index] + 12 * lift;
    }
}
