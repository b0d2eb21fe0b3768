using System.Diagnostics;

namespace CarSpa.Host.Tests;

/// <summary>The game's own executable, built beside the tests, run as a player would run it.</summary>
internal static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "CarSpa.exe" : "CarSpa");

    /// <summary>Runs the game to its end; the exit code and everything it wrote to standard output and error.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        return (game.ExitCode, output + await errors);
    }
}
