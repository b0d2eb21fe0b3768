namespace CarSpa.Engine;

/// <summary>
/// The window as the game sees it. The host sets the size and safe area when the window changes;
/// the game sets the sleep time-out and the host honours it (never-sleep disables the screen saver).
/// Each change of size or safe area counts in <see cref="Changes"/>; at the start of the next frame
/// the engine tells every <see cref="IScreenChangedReceiver"/>.
/// </summary>
public sealed class ScreenState
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private Rect? safeArea;

    /// <summary>How many times the size or the safe area has changed.</summary>
    public int Changes { get; private set; }

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Pixels free of notches and rounded corners, origin bottom left; the whole screen unless the host says less.</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, Width, Height);
        set
        {
            if (value != SafeArea) Changes++;
            safeArea = value;
        }
    }

    /// <summary>Follows the window's shape unless the host knows better (a device sensor).</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds before the display may dim, or SleepTimeout.NeverSleep / SystemSetting.</summary>
    public int SleepTimeout { get; set; } = CarSpa.Engine.SleepTimeout.SystemSetting;

    public float Aspect => (float)Width / Height;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"screen size {width} x {height} ignored, keeping {Width} x {Height}");
            return;
        }
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Changes++;
        Orientation = width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    }

    /// <summary>Back to the full screen as safe area.</summary>
    public void ResetSafeArea()
    {
        if (safeArea is { } area && area != new Rect(0, 0, Width, Height)) Changes++;
        safeArea = null;
    }
}
