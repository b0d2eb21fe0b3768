/*
 * Produces one sample per call from a phase held in cycles, 0 to 1, then advances it by frequency
 * over sample rate. Because only the step depends on frequency, pitch can change on each call
 * without a click.
 */
namespace SoundForge.Synthesis;

/// <summary>Phase-accumulating oscillator; square and saw are band-limited with PolyBLEP so high notes do not alias into hiss.</summary>
internal struct Oscillator(Waveform shape, int sampleRate)
{
    private double _phase;

    public double Next(double frequency)
    {
        double dt = frequency / sampleRate;
        double p = _phase;
        double value = shape switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * p),
            Waveform.Triangle => 1.0 - 4.0 * Math.Abs(p - 0.5),
            Waveform.Square => (p < 0.5 ? 1.0 : -1.0) + PolyBlep(p, dt) - PolyBlep((p + 0.5) % 1.0, dt),
            Waveform.Saw => 2.0 * p - 1.0 - PolyBlep(p, dt),
            _ => throw new InvalidOperationException($"{shape} is not an oscillator"),
        };
        _phase = (p + dt) % 1.0;
        return value;
    }

    /// <summary>
    /// Rounds a jump at phase 0 over one sample either side and is zero elsewhere. At t = 0 it
    /// returns -1, which puts the square's upward edge at 0, its midpoint.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
