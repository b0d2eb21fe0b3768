/*
 * Sums three decaying partials and a short burst of filtered noise into the output. The ring
 * depends on pitch, not on the written note length, and the seed fixes the noise.
 */
using SoundForge.Synthesis;

namespace SoundForge.Music.Voices;

/// <summary>A tuned wooden bar: the fundamental rings, the bar's overtones near 4x and 10x die fast, a soft mallet thud starts it.</summary>
internal sealed class MarimbaVoice : IVoice
{
    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        // Low bars ring longer than high ones.
        double decay = 0.3 * Math.Clamp(Math.Sqrt(523.0 / frequency), 0.6, 1.8);
        // The longest ring is 0.3 * 1.8 * 7 = 3.78 seconds, just inside the renderer's four-second
        // scratch buffer.
        int count = Math.Min(output.Length, (int)(decay * 7.0 * sampleRate));
        // Harder hits strengthen the overtones relative to the fundamental: the factor runs from
        // 0.5 at velocity 0 to 1 at full velocity.
        double brightness = 0.5 + 0.5 * velocity;
        var fundamental = new DecayingSine(frequency, 1.0, decay, sampleRate);
        var first = new DecayingSine(frequency * 3.98, 0.3 * brightness, decay * 0.14, sampleRate);
        var second = new DecayingSine(frequency * 9.9, 0.08 * brightness, decay * 0.05, sampleRate);
        var mallet = new ColouredNoise(Waveform.White, seed);
        var thud = new OnePole();
        thud.Tune(false, 1200, sampleRate);
        int attack = (int)(0.0015 * sampleRate);
        int knock = (int)(0.03 * sampleRate);
        // Per-sample factor that shrinks the knock by e every 4 ms, so it has all but vanished
        // when the 30 ms window closes.
        double knockShrink = Math.Exp(-1.0 / (0.004 * sampleRate));
        double knockLevel = 0.6;
        for (int i = 0; i < count; i++)
        {
            double x = fundamental.Next() + first.Next() + second.Next();
            if (i < knock)
            {
                x += knockLevel * thud.Process(mallet.Next());
                knockLevel *= knockShrink;
            }
            if (i < attack)
                x *= (double)i / attack;
            output[i] += (float)(velocity * x);
        }
        return count;
    }
}
