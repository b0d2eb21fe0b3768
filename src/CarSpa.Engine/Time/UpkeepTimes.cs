namespace CarSpa.Engine;

/// <summary>
/// How long things may lie unused and how often the engine and host tidy up, in seconds of the
/// unscaled clock: the same at 60 Hz as at 144 Hz, and exact under a fixed frame time, where the
/// same frames always add up to the same seconds.
/// </summary>
public static class UpkeepTimes
{
    /// <summary>Decoded pictures untouched this long let their pixels go: never a picture in use decoded twice in a row.</summary>
    public const double PixelsIdle = 5;

    /// <summary>How often the decoded pictures are looked over.</summary>
    public const double PixelSweep = 1;

    /// <summary>GPU copies not drawn this long are freed (the cars not chosen, the scene left behind).</summary>
    public const double GpuCopyIdle = 10;

    /// <summary>How often the GPU copies are looked over.</summary>
    public const double GpuSweep = 2;

    /// <summary>How often the C heap is trimmed: the driver frees memory on its own threads all the time.</summary>
    public const double HeapTrim = 10;

    /// <summary>Pictures let go and not yet collected are collected once no more have gone for this long.</summary>
    public const double ReleasesSettled = 10;
}

/// <summary>Counts unscaled seconds and says when a period has passed; kept in double so long runs do not drift.</summary>
public struct UpkeepTimer(double period)
{
    private double since;

    /// <summary>Adds a frame's seconds; true once per period passed.</summary>
    public bool Elapse(float seconds)
    {
        since += seconds;
        if (since < period) return false;
        since -= period;
        if (since >= period) since = 0; // a long stall fires once, not once per period missed
        return true;
    }
}
