/*
 * Synthesizes a fixed drum hit of at most 0.35 seconds, shaped only by velocity; pitch, note
 * length and seed are ignored.
 */
namespace SoundForge.Music.Voices;

/// <summary>A soft felt kick: a sine that drops from 110 Hz to 48 Hz, no click.</summary>
internal sealed class KickVoice : IVoice
{
    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        int count = Math.Min(output.Length, (int)(0.35 * sampleRate));
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double f = 48 + 62 * Math.Exp(-t / 0.035);
            // Phase is summed in cycles because the frequency keeps changing; multiplying the
            // current frequency by t would bend the pitch wrongly.
            phase += f / sampleRate;
            double level = Math.Min(1.0, t / 0.003) * Math.Exp(-t / 0.11);
            output[i] += (float)(velocity * level * Math.Sin(2.0 * Math.PI * phase));
        }
        return count;
    }
}
