namespace SoundForge.Synthesis;

/// <summary>Gentle 6 dB/octave low- or high-pass: the softest way to take the edge off a sound.</summary>
internal struct OnePole
{
    private double _coefficient;
    private double _state;
    private bool _highpass;

    public void Tune(bool highpass, double frequency, int sampleRate)
    {
        _highpass = highpass;
        _coefficient = Math.Exp(-2.0 * Math.PI * Math.Clamp(frequency, 1.0, sampleRate * 0.45) / sampleRate);
    }

    public double Process(double x)
    {
        _state = x + (_state - x) * _coefficient;
        return _highpass ? x - _state : _state;
    }
}
