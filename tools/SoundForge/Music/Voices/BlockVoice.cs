namespace SoundForge.Music.Voices;

/// <summary>A hollow wood block "tock" on the back beats, in place of a snare.</summary>
internal sealed class BlockVoice : IVoice
{
    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        int count = Math.Min(output.Length, (int)(0.12 * sampleRate));
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double w = 2.0 * Math.PI * 820 * t;
            double tone = Math.Exp(-t / 0.03) * Math.Sin(w) + 0.3 * Math.Exp(-t / 0.012) * Math.Sin(2.63 * w);
            output[i] += (float)(velocity * Math.Min(1.0, t / 0.001) * tone);
        }
        return count;
    }
}
