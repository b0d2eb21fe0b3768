namespace CarSpa.Engine;

/// <summary>
/// The one log: lines go to standard error and are kept in memory so tests can read them.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private static readonly object Gate = new();
    /// <summary>Lines kept in memory; older ones are forgotten.</summary>
    public const int MaxKept = 10_000;
    // A ring: once full, each new line takes the oldest one's place.
    private static readonly Entry[] Kept = new Entry[MaxKept];
    private static int first, count;

    /// <summary>Lines below this level are dropped (not printed, not kept).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Where printed lines go; standard error unless a host or test redirects it.</summary>
    public static TextWriter Output { get; set; } = Console.Error;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (Gate)
        {
            Kept[(first + count) % MaxKept] = new Entry(level, message);
            if (count < MaxKept) count++;
            else first = (first + 1) % MaxKept;
            Output.WriteLine(level switch
            {
                LogLevel.Warning => "warning: " + message,
                LogLevel.Error => "error: " + message,
                _ => message,
            });
        }
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public static IReadOnlyList<Entry> Entries
    {
        get
        {
            lock (Gate)
            {
                var copy = new Entry[count];
                for (var i = 0; i < count; i++) copy[i] = Kept[(first + i) % MaxKept];
                return copy;
            }
        }
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        lock (Gate)
        {
            for (var i = 0; i < count; i++)
            {
                var e = Kept[(first + i) % MaxKept];
                if ((level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Array.Clear(Kept);
            (first, count) = (0, 0);
        }
    }
}
