namespace CarSpa.Engine;

/// <summary>The game's view of the current screen (see ScreenState).</summary>
public static class Screen
{
    private static ScreenState State => EngineSystems.Current.Screen;

    public static int Width => State.Width;
    public static int Height => State.Height;
    public static Rect SafeArea => State.SafeArea;
    public static ScreenOrientation Orientation => State.Orientation;
    /// <summary>Counts changes of size and safe area: a value measured against the screen is stale when this has moved on.</summary>
    public static int Changes => State.Changes;

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }
}
