using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Bench;

/// <summary>
/// Per-frame times of one way of drawing, in three nested spans that start at the first draw call:
/// until the calls return, until SDL_FlushRenderer has handed everything to the driver, and until the
/// pixels can be read back. Medians, because the software rasteriser's threads make single frames jumpy.
/// </summary>
internal sealed unsafe class FrameTimes(int frames)
{
    private readonly double[] calls = new double[frames];
    private readonly double[] flushed = new double[frames];
    private readonly double[] pixels = new double[frames];
    private int count;

    public double Calls => Median(calls);
    public double Flush => Median(flushed.Zip(calls, (f, c) => f - c).ToArray());
    /// <summary>The host's cost to issue a frame: its calls and SDL's flush to the driver.</summary>
    public double Issue => Median(flushed);
    public double Pixels => Median(pixels);

    /// <summary>Draws <paramref name="n"/> frames, each on a freshly cleared target whose clear is already flushed.</summary>
    public void Measure(SDL_Renderer* renderer, Action draw, int n)
    {
        var probe = new SDL_Rect { x = 0, y = 0, w = 1, h = 1 };
        for (var f = 0; f < n; f++)
        {
            SDL_SetRenderDrawColor(renderer, 40, 120, 200, 255);
            SDL_RenderClear(renderer);
            SDL_FlushRenderer(renderer);
            var start = Stopwatch.GetTimestamp();
            draw();
            var called = Stopwatch.GetTimestamp();
            SDL_FlushRenderer(renderer);
            var flush = Stopwatch.GetTimestamp();
            SDL_DestroySurface(SDL_RenderReadPixels(renderer, &probe));
            var done = Stopwatch.GetTimestamp();
            SDL_RenderPresent(renderer);
            if (count == calls.Length) continue;
            calls[count] = Ms(start, called);
            flushed[count] = Ms(start, flush);
            pixels[count] = Ms(start, done);
            count++;
        }
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private double Median(double[] values)
    {
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
