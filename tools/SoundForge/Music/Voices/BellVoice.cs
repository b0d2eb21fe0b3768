namespace SoundForge.Music.Voices;

/// <summary>A small glockenspiel-like bell for sparkle: inharmonic partials, soft attack.</summary>
internal sealed class BellVoice : IVoice
{
    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        int count = Math.Min(output.Length, (int)(1.8 * sampleRate));
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double w = 2.0 * Math.PI * frequency * t;
            double tone = Math.Exp(-t / 0.45) * Math.Sin(w)
                + 0.25 * Math.Exp(-t / 0.12) * Math.Sin(2.76 * w)
                + 0.08 * Math.Exp(-t / 0.05) * Math.Sin(5.4 * w);
            output[i] += (float)(velocity * Math.Min(1.0, t / 0.003) * tone);
        }
        return count;
    }
}
