/*
 * Adds three decaying sines at fixed ratios to the note's frequency into the output, ignoring the
 * written note length and the seed, so a bell rings for up to 1.8 seconds however short its note
 * is.
 */
using SoundForge.Synthesis;

namespace SoundForge.Music.Voices;

/// <summary>A small glockenspiel-like bell for sparkle: inharmonic partials, soft attack.</summary>
internal sealed class BellVoice : IVoice
{
    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        int count = Math.Min(output.Length, (int)(1.8 * sampleRate));
        var partials = new[]
        {
            new DecayingSine(frequency, 1.0, 0.45, sampleRate),
            new DecayingSine(frequency * 2.76, 0.25, 0.12, sampleRate),
            new DecayingSine(frequency * 5.4, 0.08, 0.05, sampleRate),
        };
        // A linear 3 ms fade-in, 132 samples at 44100 Hz, avoids a click at the start.
        int attack = (int)(0.003 * sampleRate);
        for (int i = 0; i < count; i++)
        {
            double x = partials[0].Next() + partials[1].Next() + partials[2].Next();
            if (i < attack)
                x *= (double)i / attack;
            output[i] += (float)(velocity * x);
        }
        return count;
    }
}
