/*
 * Turns the already split words of a controller line into an InputScriptLine; the caller has read
 * the time and scene and seen "pad" as the second word. The action word decides how many words may
 * follow and in what range. Bad input throws FormatException, to which InputScript.Parse adds the
 * file and line number.
 */
using System.Globalization;
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>Reads an input script's controller line, <c>TIME pad N ACTION ...</c> (see <see cref="InputScript"/>).</summary>
internal static class InputScriptPadLine
{
    /// <summary>More controllers than any game room holds; a bigger number is a typing slip.</summary>
    public const int MaxPad = InputSnapshot.MaxGamepads - 1;

    public static InputScriptLine Parse(string line, string[] words, double time, string? scene)
    {
        if (words.Length < 4)
            throw new FormatException($"'{LogText.Cut(line)}' is not 'TIME pad N ACTION'");
        // NumberStyles.None refuses signs, so "-1" fails here. The upper bound matters because
        // InputScriptPads uses the number as an array index.
        if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var pad) || pad > MaxPad)
            throw new FormatException($"pad '{LogText.Cut(words[2])}' is not a whole number from 0 to {MaxPad}");
        var action = words[3] switch
        {
            "connect" => PadAction.Connect,
            "disconnect" => PadAction.Disconnect,
            "stick" => PadAction.Stick,
            "dpad" => PadAction.DPad,
            "down" => PadAction.Down,
            "up" => PadAction.Up,
            "back" => PadAction.Back,
            "to" => PadAction.To,
            _ => throw new FormatException($"pad action '{LogText.Cut(words[3])}' is not connect, disconnect, stick, dpad, down, up, back or to"),
        };
        switch (action)
        {
            case PadAction.Stick or PadAction.DPad:
                if (words.Length != 6) throw new FormatException($"'{LogText.Cut(line)}' is not 'TIME pad N {words[3]} X Y'");
                var value = Pair(words[4], words[5], -1, 1);
                return InputScriptLine.ForPad(time, pad, action, value, scene: scene);
            // "to 0.5 0.25" is a point and "to Car 2" names "Car 2", but "to 3 4" fails the 0..1
            // check instead of being tried as a name.
            case PadAction.To:
                // Two numbers are a point on the screen; anything else names an object.
                if (words.Length == 6 && IsNumber(words[4]) && IsNumber(words[5]))
                    return InputScriptLine.ForPad(time, pad, action, Pair(words[4], words[5], 0, 1), scene: scene);
                if (words.Length < 5) throw new FormatException($"'{LogText.Cut(line)}' is not 'TIME pad N to NAME' nor 'TIME pad N to X Y'");
                return InputScriptLine.ForPad(time, pad, action, target: string.Join(' ', words[4..]), scene: scene);
            default:
                if (words.Length != 4) throw new FormatException($"'{LogText.Cut(line)}' has words after 'pad N {words[3]}'");
                return InputScriptLine.ForPad(time, pad, action, scene: scene);
        }
    }

    private static bool IsNumber(string word) => double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static Vector2 Pair(string xWord, string yWord, double low, double high)
    {
        // Number rejects NaN, which would otherwise pass all four comparisons below. The range is
        // checked on the doubles, before narrowing to float.
        var x = InputScript.Number(xWord, "x");
        var y = InputScript.Number(yWord, "y");
        if (x < low || x > high || y < low || y > high)
            throw new FormatException($"value {LogText.Cut(xWord)} {LogText.Cut(yWord)} is outside {low}..{high}");
        return new Vector2((float)x, (float)y);
    }
}
