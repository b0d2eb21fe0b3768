using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Where the game keeps its settings unless --data-dir says otherwise: the per-user data folder of
/// the system (on Linux and the BSDs $XDG_DATA_HOME/CarSpa, else ~/.local/share/CarSpa; elsewhere
/// the folder SDL gives, such as %APPDATA%\CarSpa). Where the system has no such folder (no home
/// folder at all) it is <see cref="Fallback"/>, and only that.
/// </summary>
public static class DataFolder
{
    public const string Name = "CarSpa";

    /// <summary>CarSpa in the system's temporary folder: always writable, though the system may clear it.</summary>
    public static string Fallback => Path.Combine(Path.GetTempPath(), Name);

    public static string Locate() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? ForXdg(Environment.GetEnvironmentVariable)
            : SDL_GetPrefPath("", Name) ?? Fallback;

    /// <summary>
    /// The XDG rule: a variable that is empty, or not an absolute path, counts as unset (an empty
    /// XDG_DATA_HOME once put the settings in /CarSpa at the root of the file system).
    /// </summary>
    public static string ForXdg(Func<string, string?> environment)
    {
        if (Absolute(environment("XDG_DATA_HOME")) is { } dataHome) return Path.Combine(dataHome, Name);
        if (Absolute(environment("HOME")) is { } home) return Path.Combine(home, ".local", "share", Name);
        return Fallback;
    }

    private static string? Absolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;
}
