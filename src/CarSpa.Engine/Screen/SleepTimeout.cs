namespace CarSpa.Engine;

/// <summary>Values of Screen.SleepTimeout besides a number of seconds.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
