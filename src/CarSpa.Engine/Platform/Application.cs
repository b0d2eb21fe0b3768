namespace CarSpa.Engine;

/// <summary>
/// The game's door to the world outside the engine: quitting, going back, dialogs, links and photos.
/// The host fills in <see cref="Services"/>; the game never sees it. (Keeping the display awake is
/// Screen.SleepTimeout.)
/// </summary>
public static class Application
{
    public static PlatformServices Services { get; set; } = new();

    /// <summary>Raised when the player asks to go back (Escape on a desktop).</summary>
    public static event Action? BackRequested;

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Set when the game cannot run at all: what is damaged (a file's path). The host tells the
    /// player and ends the process with its own error code.</summary>
    public static string? StartFailure { get; private set; }

    /// <summary>Ends the run after the current frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>Ends the run after the current frame because the game cannot start; the first reason given stands.</summary>
    public static void FailStart(string damaged)
    {
        StartFailure ??= damaged;
        Quit();
    }

    public static void RequestBack() => BackRequested?.Invoke();

    public static DialogAnswer ShowDialog(Dialog dialog) => Services.Dialogs.Show(dialog);

    public static bool OpenURL(string url) => Services.Links.Open(url);

    /// <summary>A photo of the main camera's picture of this frame, written into <paramref name="folder"/>.</summary>
    public static PhotoShot TakePhoto(string folder) => Services.Photos.Take(folder);

    /// <summary>Back to a fresh start, for tests and for a host that runs the game again.</summary>
    public static void Reset()
    {
        Services = new PlatformServices();
        IsQuitRequested = false;
        StartFailure = null;
        BackRequested = null;
    }
}
