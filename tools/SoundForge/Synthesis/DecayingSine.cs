namespace SoundForge.Synthesis;

/// <summary>
/// An exponentially decaying sine computed by rotating and shrinking a phasor each sample: the same partial a
/// mallet or bell makes, without a sine and an exponential per sample.
/// </summary>
internal struct DecayingSine
{
    private readonly double _cos, _sin;
    private double _re, _im;

    public DecayingSine(double frequency, double gain, double decaySeconds, int sampleRate)
    {
        double shrink = Math.Exp(-1.0 / (decaySeconds * sampleRate));
        double step = 2.0 * Math.PI * frequency / sampleRate;
        _cos = Math.Cos(step) * shrink;
        _sin = Math.Sin(step) * shrink;
        _re = gain;
        _im = 0;
    }

    /// <summary>The current sample (starting at phase zero), then one step on.</summary>
    public double Next()
    {
        double value = _im;
        double re = _re * _cos - _im * _sin;
        _im = _re * _sin + _im * _cos;
        _re = re;
        return value;
    }
}
