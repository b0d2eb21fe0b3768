using SoundForge.Recipes;

namespace SoundForge.Music.Voices;

/// <summary>A round plucked bass: a sine with two quickly fading harmonics so it is heard on small speakers too.</summary>
internal sealed class BassVoice : IVoice
{
    private static readonly EnvelopeRecipe Shape = new() { Attack = 0.006, Decay = 0.35, Sustain = 0.55, Release = 0.08 };

    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        double gate = seconds * 0.92;
        int count = Math.Min(output.Length, (int)((gate + Shape.Release) * sampleRate));
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double w = 2.0 * Math.PI * frequency * t;
            double tone = Math.Sin(w) + 0.35 * Math.Exp(-t / 0.15) * Math.Sin(2 * w) + 0.12 * Math.Exp(-t / 0.08) * Math.Sin(3 * w);
            output[i] += (float)(velocity * Shape.Level(t, gate) * tone);
        }
        return count;
    }
}
