namespace CarSpa.Host.Sdl;

/// <summary>
/// Keeps a windowed game to the display's rate. With a vertical sync that blocks, the present returns about a
/// refresh after the last and nothing is added. Where the driver does not block (no vsync, or a driver that
/// ignores it, as a software GL under a virtual display does), a frame that finished early sleeps until its
/// refresh instead of drawing frames nobody sees. A frame later than one and a half refreshes is counted as missed.
/// </summary>
public sealed class FramePacer(Func<ulong> nowNs, Action<ulong> sleepNs)
{
    public const double DefaultRefreshHz = 60.0;

    /// <summary>On SDL's clock, sleeping the thread (no spinning) for the rest of a frame.</summary>
    public static FramePacer OnSystemClock() => new(SDL.SDL3.SDL_GetTicksNS, SDL.SDL3.SDL_DelayNS);

    /// <summary>Within this share of a refresh a frame counts as on time, so the jitter of a blocking present never sleeps.</summary>
    private const double Slack = 0.1;

    private ulong interval = Interval(DefaultRefreshHz);
    private ulong frameStart;
    private bool started;

    public ulong IntervalNs => interval;
    public long Frames { get; private set; }
    public long Missed { get; private set; }

    /// <summary>Whether any frame has slept: the driver's present does not wait for the display.</summary>
    public bool HasSlept { get; private set; }

    /// <param name="hz">The display's refresh rate; 0 or less when unknown.</param>
    public void SetRefreshRate(double hz) => interval = Interval(hz > 0 ? hz : DefaultRefreshHz);

    /// <summary>Called once a frame, after the present.</summary>
    public void EndFrame()
    {
        var now = nowNs();
        if (!started)
        {
            started = true;
            frameStart = now;
            return;
        }
        Frames++;
        var elapsed = now > frameStart ? now - frameStart : 0;
        if (elapsed * 2 > interval * 3) Missed++;
        if (elapsed + (ulong)(interval * Slack) < interval)
        {
            sleepNs(interval - elapsed);
            HasSlept = true;
            // The next frame counts from this one's refresh, not from when the sleep happened to end.
            frameStart += interval;
        }
        else frameStart = now;
    }

    /// <summary>After a pause (the window minimised), the next frame starts afresh instead of counting the rest as late.</summary>
    public void Restart() => started = false;

    private static ulong Interval(double hz) => (ulong)(1e9 / hz);
}
