using System.Text;
using System.Text.RegularExpressions;
using CarSpa.Engine;

namespace CarSpa.Monkey;

/// <summary>
/// Stands in for the log's output during a run: counts warnings and errors, keeps each distinct
/// message once with its count (numbers in it blurred, so one fault seen a thousand times is one
/// line), and passes nothing on. The log writes under its own lock, so no locking is needed here.
/// </summary>
internal sealed partial class LogTally : TextWriter
{
    /// <summary>Logged by the store services, by design, when a quit question is answered No.</summary>
    public const string DeclinedQuit = "pressed the button Continue";

    private const string ErrorPrefix = "error: ";
    private const string WarningPrefix = "warning: ";
    private const int MaxDistinct = 200;

    public long Errors { get; private set; }
    public long Warnings { get; private set; }
    public long DeclinedQuits { get; private set; }
    /// <summary>Distinct messages: how often each was seen and its first full text (with any stack trace).</summary>
    public Dictionary<string, (long Count, string First)> ErrorMessages { get; } = new();
    public Dictionary<string, (long Count, string First)> WarningMessages { get; } = new();

    public override Encoding Encoding => Encoding.UTF8;

    public override void WriteLine(string? value)
    {
        if (value is null) return;
        if (value.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            var message = value[ErrorPrefix.Length..];
            if (message == DeclinedQuit)
            {
                DeclinedQuits++;
                return;
            }
            Errors++;
            Keep(ErrorMessages, message);
        }
        else if (value.StartsWith(WarningPrefix, StringComparison.Ordinal))
        {
            Warnings++;
            Keep(WarningMessages, value[WarningPrefix.Length..]);
        }
    }

    private static void Keep(Dictionary<string, (long Count, string First)> messages, string message)
    {
        var firstLine = message.AsSpan();
        if (firstLine.IndexOfAny('\r', '\n') is var end and >= 0) firstLine = firstLine[..end];
        var key = LogText.Cut(Blur(firstLine.ToString()));
        if (messages.TryGetValue(key, out var seen)) messages[key] = (seen.Count + 1, seen.First);
        else if (messages.Count < MaxDistinct) messages[key] = (1, message);
    }

    private static string Blur(string message) => Number().Replace(message, "#");

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();
}
