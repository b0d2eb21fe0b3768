using CarSpa.Engine;

namespace CarSpa;

/// <summary>
/// The last chance for an exception nobody caught: the whole of it goes to the log, the log goes to
/// the disk, and the player is told in a native dialog where the log is, since the windowed build has
/// no console to show it.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit code of a run that stopped on an unexpected error.</summary>
    public const int ExitCode = 4;

    public const string Message = "CarSpa stopped because of an unexpected error.";

    /// <returns><see cref="ExitCode"/>.</returns>
    public static int Report(Exception e, LogFile? log, IDialogService? dialogs)
    {
        var text = $"{Message}\n{e}";
        // Even a run told to log nothing keeps its crash.
        if (Log.MinimumLevel > LogLevel.Error)
        {
            log?.WriteLine("error: " + text);
            Console.Error.WriteLine("error: " + text);
        }
        else Log.Error(text);
        log?.Flush();
        var where = log is null ? "No log file could be written." : $"What happened is written in\n{log.Path}";
        try
        {
            dialogs?.Show(new Dialog("CarSpa", $"{Message}\n\n{where}", "OK"));
        }
        catch (Exception dialogFault)
        {
            // The dialog is a courtesy; the log already holds what matters.
            Log.Error($"the error dialog could not be shown: {dialogFault.Message}");
            log?.Flush();
        }
        return ExitCode;
    }
}
