namespace CarSpa.Engine;

/// <summary>
/// The one log: lines go to standard error and are kept in memory so tests can read them.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private static readonly object Gate = new();
    private static readonly List<Entry> Kept = new();
    private const int MaxKept = 10_000;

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
            if (Kept.Count == MaxKept) Kept.RemoveAt(0);
            Kept.Add(new Entry(level, message));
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
        get { lock (Gate) return Kept.ToArray(); }
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        lock (Gate)
            return Kept.Exists(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (Gate) Kept.Clear();
    }
}
