using System.Text.RegularExpressions;

namespace SoundForge.Music;

/// <summary>Note names (C4 is middle C, MIDI 60) and equal-tempered frequencies.</summary>
internal static partial class Pitch
{
    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Pitch class of a letter with optional '#' or 'b', or null when <paramref name="text"/> is not one.</summary>
    public static int? PitchClass(string text)
    {
        if (text.Length == 0 || text[0] is < 'A' or > 'G')
            return null;
        int pc = Naturals[text[0] - 'A'];
        if (text.Length > 1)
            pc += text[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        return (pc + 12) % 12;
    }

    public static bool TryParse(string text, out int midi)
    {
        midi = 0;
        var match = NoteName().Match(text);
        if (!match.Success)
            return false;
        midi = PitchClass(match.Groups[1].Value)!.Value + 12 * (int.Parse(match.Groups[2].Value) + 1);
        // B#/Cb cross the octave line: keep the written octave's meaning.
        if (match.Groups[1].Value is "B#")
            midi += 12;
        if (match.Groups[1].Value is "Cb")
            midi -= 12;
        return true;
    }

    [GeneratedRegex("^([A-G][#b]?)(-?[0-9])$")]
    private static partial Regex NoteName();
}
