using SoundForge.Synthesis;

namespace SoundForge.Music.Voices;

/// <summary>A tuned wooden bar: the fundamental rings, the bar's overtones near 4x and 10x die fast, a soft mallet thud starts it.</summary>
internal sealed class MarimbaVoice : IVoice
{
    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        // Low bars ring longer than high ones.
        double decay = 0.5 * Math.Clamp(Math.Sqrt(523.0 / frequency), 0.6, 1.6);
        int count = Math.Min(output.Length, (int)(decay * 6.0 * sampleRate));
        double brightness = 0.5 + 0.5 * velocity;
        var mallet = new ColouredNoise(Waveform.White, seed);
        var thud = new OnePole();
        thud.Tune(false, 1200, sampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double w = 2.0 * Math.PI * frequency * t;
            double tone = Math.Exp(-t / decay) * Math.Sin(w)
                + 0.30 * brightness * Math.Exp(-t / (decay * 0.14)) * Math.Sin(3.98 * w)
                + 0.08 * brightness * Math.Exp(-t / (decay * 0.05)) * Math.Sin(9.9 * w);
            double knock = 0.6 * thud.Process(mallet.Next()) * Math.Exp(-t / 0.004);
            double attack = Math.Min(1.0, t / 0.0015);
            output[i] += (float)(velocity * attack * (tone + knock));
        }
        return count;
    }
}
