/*
 * Turns the argument list into one immutable LaunchOptions record, or throws a
 * CommandLineException at the first argument it cannot accept. Parse walks the list once, and each
 * option replaces the record with a changed copy. Options that take a value pull the next argument
 * through a local function that moves the loop's index, and small helpers check and convert the
 * text. Comparing screenshot frames with the frame count waits until the loop is over, because the
 * two options may come in either order.
 */
using System.Globalization;
using CarSpa.Engine;

namespace CarSpa;

/// <summary>Reads the command line strictly: anything it does not understand is an error, never ignored.</summary>
public static class CommandLineParser
{
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Value moves i on to the argument it returns, and the loop's i++ then steps past it:
            // with --seed at index 0 and -5 at index 1, the next name is read at index 2. A single
            // dash may begin a value, a double one may not.
            var name = args[i];
            // An empty value ('') is no value: every option that takes one needs some text.
            string Value() => i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new CommandLineException($"option {LogText.Cut(name)} needs a value");
            // A repeated option overwrites its earlier value, except --screenshot, which adds to
            // the list.
            options = name switch
            {
                "--fullscreen" => options with { Fullscreen = true },
                "--window" => WithWindow(options, Value()),
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = PositiveInt(name, Value()) },
                "--fixed-dt" => options with { FixedDeltaTime = true },
                "--seed" => options with { Seed = AnyInt(name, Value()) },
                "--screenshot" => options with { Screenshots = [.. options.Screenshots, Screenshot(Value())] },
                "--input-script" => options with { InputScript = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--content" => options with { ContentDir = Value() },
                "--start" => options with { StartScene = Value() },
                "--dialog-answer" => options with { DialogAnswer = Answer(Value()) },
                "--log-level" => options with { LogLevel = Level(Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"unknown option '{LogText.Cut(name)}'"),
            };
        }
        // Comparing with null gives false, so a shot without a frame, or a run without --frames,
        // passes. With --frames 10, frame 10 is accepted and frame 11 refused.
        foreach (var shot in options.Screenshots)
            if (shot.Frame > options.Frames)
                throw new CommandLineException($"--screenshot {shot.Path}@{shot.Frame} is after the last frame ({options.Frames})");
        return options;
    }

    private static LaunchOptions WithWindow(LaunchOptions options, string value)
    {
        // 1280x fails because its second part is empty, and 1x2x3 because it has three parts.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h))
            throw new CommandLineException($"--window wants WIDTHxHEIGHT in pixels, like 1280x720, not '{LogText.Cut(value)}'");
        return options with { WindowWidth = w, WindowHeight = h };
    }

    private static ScreenshotRequest Screenshot(string value)
    {
        // Only a trailing @number is a frame number, so a path may itself contain '@'; a signed
        // number there is a frame given wrongly, not part of a file name.
        var at = value.LastIndexOf('@');
        var frame = at > 0 ? value[(at + 1)..] : "";
        if (IsWholeNumber(frame))
        {
            if (!TryPositive(frame, out var n))
                throw new CommandLineException($"--screenshot frame must be 1 or more, not '{LogText.Cut(frame)}'");
            return new ScreenshotRequest(value[..at], n);
        }
        if (value.EndsWith('@'))
            throw new CommandLineException($"--screenshot '{LogText.Cut(value)}' has no frame number after '@'");
        return new ScreenshotRequest(value, null);
    }

    private static bool IsWholeNumber(string text)
    {
        // One leading sign is dropped for this test only, so "-3" counts as a number here and is
        // then refused by TryPositive.
        var digits = text.Length > 0 && text[0] is '-' or '+' ? text[1..] : text;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit);
    }

    private static int PositiveInt(string name, string value) =>
        TryPositive(value, out var n) ? n : throw new CommandLineException($"{name} wants a whole number of 1 or more, not '{LogText.Cut(value)}'");

    private static int AnyInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{name} wants a whole number, not '{LogText.Cut(value)}'");

    /// <summary>
    /// NumberStyles.None admits digits alone, with no sign or spaces. Numbers too large for an int
    /// fail to parse, and 0 parses but fails the second test.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static DialogAnswer Answer(string value) => value.ToLowerInvariant() switch
    {
        "yes" => DialogAnswer.Yes,
        "no" => DialogAnswer.No,
        _ => throw new CommandLineException($"--dialog-answer wants yes or no, not '{LogText.Cut(value)}'"),
    };

    private static LogLevel Level(string value) => value.ToLowerInvariant() switch
    {
        "info" => LogLevel.Info,
        "warning" => LogLevel.Warning,
        "error" => LogLevel.Error,
        "none" => LogLevel.None,
        _ => throw new CommandLineException($"--log-level wants info, warning, error or none, not '{LogText.Cut(value)}'"),
    };
}
