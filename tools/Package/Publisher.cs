/*
 * Runs dotnet publish as a child process, with a fallback. Publish first asks for ReadyToRun code
 * and, if that exits with a failure, runs the same command without it; only a second failure
 * throws. Run reports success by the exit code and logs the child's output only when it fails.
 */
using System.Diagnostics;

namespace Package;

/// <summary>Runs dotnet publish for one system: self-contained, trimmed, and ahead-of-time compiled where that builds.</summary>
public sealed class Publisher(string root, TextWriter log)
{
    public void Publish(string rid, string into)
    {
        if (Run(rid, into, readyToRun: true)) return;
        // Ahead-of-time code only makes the first frames faster; a package without it is still the game.
        log.WriteLine($"{rid}: the ReadyToRun build failed; publishing without it");
        if (!Run(rid, into, readyToRun: false))
            throw new PackageException($"{rid}: dotnet publish failed (its output is above)");
    }

    private bool Run(string rid, string into, bool readyToRun)
    {
        // The project path in the arguments is relative, so it resolves against this working
        // directory.
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
        {
            "publish", Path.Combine("src", "CarSpa", "CarSpa.csproj"), "-c", "Release", "-r", rid, "--self-contained",
            "-p:PublishTrimmed=true", $"-p:PublishReadyToRun={(readyToRun ? "true" : "false")}", "-p:DebugType=none",
            "-o", into, "-nologo", "-v", "quiet",
        })
            start.ArgumentList.Add(arg);
        log.WriteLine($"{rid}: dotnet {string.Join(' ', start.ArgumentList)}");
        using var process = Process.Start(start) ?? throw new PackageException("could not start dotnet");
        // Both streams must be drained while the child runs. If one pipe filled up unread, the
        // child would block on writing and WaitForExit would never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode == 0) return true;
        log.WriteLine(output.Result);
        log.WriteLine(errors.Result);
        return false;
    }
}
