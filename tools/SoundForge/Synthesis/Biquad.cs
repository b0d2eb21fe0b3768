/*
 * Filters one sample at a time with coefficients set by Tune and a history of two inputs and two
 * outputs. Tune must run before Process, since default coefficients are all zero and give silence.
 * Retuning leaves the history alone, so a moving corner does not restart the filter.
 */
namespace SoundForge.Synthesis;

/// <summary>Second-order filter with the usual cookbook low-, high- and band-pass shapes; cheap enough to retune while running.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public void Tune(FilterKind kind, double frequency, double q, int sampleRate)
    {
        // The clamp keeps the corner below half the sample rate: at 48000 Hz it stops at 21600.
        double w = 2.0 * Math.PI * Math.Clamp(frequency, 10.0, sampleRate * 0.45) / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.1));
        double a0 = 1.0 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            FilterKind.Lowpass => ((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0),
            FilterKind.Highpass => ((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0),
            FilterKind.Bandpass => (alpha, 0.0, -alpha),
            _ => throw new InvalidOperationException($"{kind} is not a biquad shape"),
        };
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2.0 * cos / a0;
        _a2 = (1.0 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
