using SoundForge.Synthesis;

namespace SoundForge.Music.Voices;

/// <summary>A seed shaker: band-passed noise with a rounded swell, kept below the hiss that tires young ears.</summary>
internal sealed class ShakerVoice : IVoice
{
    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        int count = Math.Min(output.Length, (int)(0.12 * sampleRate));
        var noise = new ColouredNoise(Waveform.White, seed);
        var band = new Biquad();
        band.Tune(FilterKind.Bandpass, 5200, 0.9, sampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double level = Math.Min(1.0, t / 0.01) * Math.Exp(-t / 0.028);
            output[i] += (float)(velocity * level * band.Process(noise.Next()));
        }
        return count;
    }
}
