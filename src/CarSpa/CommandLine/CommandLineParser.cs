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
            var name = args[i];
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new CommandLineException($"option {name} needs a value");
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
                _ => throw new CommandLineException($"unknown option '{name}'"),
            };
        }
        foreach (var shot in options.Screenshots)
            if (shot.Frame > options.Frames)
                throw new CommandLineException($"--screenshot {shot.Path}@{shot.Frame} is after the last frame ({options.Frames})");
        return options;
    }

    private static LaunchOptions WithWindow(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h))
            throw new CommandLineException($"--window wants WIDTHxHEIGHT in pixels, like 1280x720, not '{value}'");
        return options with { WindowWidth = w, WindowHeight = h };
    }

    private static ScreenshotRequest Screenshot(string value)
    {
        // Only a trailing @digits is a frame number, so a path may itself contain '@'.
        var at = value.LastIndexOf('@');
        if (at > 0 && at < value.Length - 1 && value[(at + 1)..].All(char.IsAsciiDigit))
        {
            if (!TryPositive(value[(at + 1)..], out var frame))
                throw new CommandLineException($"--screenshot frame must be 1 or more, not '{value[(at + 1)..]}'");
            return new ScreenshotRequest(value[..at], frame);
        }
        if (value.EndsWith('@'))
            throw new CommandLineException($"--screenshot '{value}' has no frame number after '@'");
        return new ScreenshotRequest(value, null);
    }

    private static int PositiveInt(string name, string value) =>
        TryPositive(value, out var n) ? n : throw new CommandLineException($"{name} wants a whole number of 1 or more, not '{value}'");

    private static int AnyInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{name} wants a whole number, not '{value}'");

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static DialogAnswer Answer(string value) => value.ToLowerInvariant() switch
    {
        "yes" => DialogAnswer.Yes,
        "no" => DialogAnswer.No,
        _ => throw new CommandLineException($"--dialog-answer wants yes or no, not '{value}'"),
    };

    private static LogLevel Level(string value) => value.ToLowerInvariant() switch
    {
        "info" => LogLevel.Info,
        "warning" => LogLevel.Warning,
        "error" => LogLevel.Error,
        "none" => LogLevel.None,
        _ => throw new CommandLineException($"--log-level wants info, warning, error or none, not '{value}'"),
    };
}
