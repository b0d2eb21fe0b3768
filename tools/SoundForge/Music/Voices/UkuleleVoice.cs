using SoundForge.Synthesis;

namespace SoundForge.Music.Voices;

/// <summary>
/// Karplus-Strong nylon string: a soft noise burst circulates in a delay line one period long, averaged each pass
/// so the highs fade first; an all-pass tunes the fractional part of the period. Damped when the note ends.
/// </summary>
internal sealed class UkuleleVoice : IVoice
{
    private const double Ring = 1.1;
    private const double Damped = 0.04;
    private const double Release = 0.12;

    public int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate)
    {
        double period = sampleRate / frequency;
        int length = (int)Math.Floor(period - 0.5);
        double fraction = period - 0.5 - length;
        double allpass = (1.0 - fraction) / (1.0 + fraction);
        var line = new double[length];

        // Softer plucks start darker; a nylon string under a thumb has little top end.
        var noise = new ColouredNoise(Waveform.White, seed);
        var pick = new OnePole();
        pick.Tune(false, 1500 + 2500 * velocity, sampleRate);
        for (int i = 0; i < length; i++)
            line[i] = pick.Process(noise.Next());
        double mean = line.Average();
        for (int i = 0; i < length; i++)
            line[i] -= mean;

        int gate = (int)(seconds * sampleRate);
        int count = Math.Min(output.Length, gate + (int)(Release * sampleRate));
        double ringing = Math.Exp(-1.0 / (frequency * Ring));
        double damped = Math.Exp(-1.0 / (frequency * Damped));
        var body = new OnePole();
        body.Tune(false, 3200, sampleRate);
        double apIn = 0, apOut = 0;
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            double current = line[at];
            int after = at + 1 == length ? 0 : at + 1;
            double next = line[after];
            double loss = i < gate ? ringing : damped;
            double averaged = loss * 0.5 * (current + next);
            double tuned = allpass * averaged + apIn - allpass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned;
            at = after;
            double fadeOut = i < gate ? 1.0 : 1.0 - (double)(i - gate) / (count - gate);
            output[i] += (float)(1.5 * velocity * fadeOut * body.Process(current));
        }
        return count;
    }
}
