namespace CarSpa.Engine;

/// <summary>
/// The game's door to the world outside the engine: quitting, going back, dialogs, links and
/// keeping the display awake. The host fills in <see cref="Services"/>; the game never sees it.
/// </summary>
public static class Application
{
    private static PlatformServices services = new();
    private static int sleepTimeout = Engine.SleepTimeout.SystemSetting;

    public static PlatformServices Services
    {
        get => services;
        set
        {
            services = value;
            services.DisplaySleep.SetNeverSleep(sleepTimeout == Engine.SleepTimeout.NeverSleep);
        }
    }

    /// <summary>Raised when the player asks to go back (Escape on a desktop).</summary>
    public static event Action? BackRequested;

    public static bool IsQuitRequested { get; private set; }

    public static void Quit() => IsQuitRequested = true;

    public static void RequestBack() => BackRequested?.Invoke();

    public static DialogAnswer ShowDialog(Dialog dialog) => services.Dialogs.Show(dialog);

    public static bool OpenURL(string url) => services.Links.Open(url);

    /// <summary><see cref="SleepTimeout.NeverSleep"/> keeps the display awake while the game runs.</summary>
    public static int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            sleepTimeout = value;
            services.DisplaySleep.SetNeverSleep(value == Engine.SleepTimeout.NeverSleep);
        }
    }

    /// <summary>Back to a fresh start, for tests and for a host that runs the game again.</summary>
    public static void Reset()
    {
        services = new PlatformServices();
        sleepTimeout = Engine.SleepTimeout.SystemSetting;
        IsQuitRequested = false;
        BackRequested = null;
    }
}
