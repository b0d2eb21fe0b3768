/*
 * Makes one noise sample per call by drawing a white value from a seeded stream and shaping it by
 * colour. The shaping state carries over between calls, so one instance must serve a whole sound.
 */
namespace SoundForge.Synthesis;

/// <summary>White, pink (Kellet's filter) or brown (leaky integral) noise from a seeded stream.</summary>
internal struct ColouredNoise(Waveform colour, ulong seed)
{
    private SeededNoise _random = new(seed);
    private double _b0, _b1, _b2, _b3, _b4, _b5, _b6;

    public double Next()
    {
        double white = _random.NextSigned();
        switch (colour)
        {
            case Waveform.White:
                return white;
            case Waveform.Pink:
                _b0 = 0.99886 * _b0 + white * 0.0555179;
                _b1 = 0.99332 * _b1 + white * 0.0750759;
                _b2 = 0.96900 * _b2 + white * 0.1538520;
                _b3 = 0.86650 * _b3 + white * 0.3104856;
                _b4 = 0.55000 * _b4 + white * 0.5329522;
                _b5 = -0.7616 * _b5 - white * 0.0168980;
                // _b6 still holds the previous draw here, as it is updated after the sum.
                double pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + white * 0.5362;
                _b6 = white * 0.115926;
                return pink * 0.2;
            case Waveform.Brown:
                // The 0.998 leak bounds the sum: it cannot exceed 0.05 / 0.002 = 25 in size.
                _b0 = 0.998 * _b0 + white * 0.05;
                return _b0 * 2.0;
            default:
                throw new InvalidOperationException($"{colour} is not a noise colour");
        }
    }
}
