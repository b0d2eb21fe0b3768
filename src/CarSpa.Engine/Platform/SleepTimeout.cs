namespace CarSpa.Engine;

/// <summary>Values for <see cref="Application.SleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
