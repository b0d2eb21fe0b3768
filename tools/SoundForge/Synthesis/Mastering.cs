using SoundForge.Audio;

namespace SoundForge.Synthesis;

/// <summary>The finishing steps every clip shares: loop folding, end fades and loudness.</summary>
internal static class Mastering
{
    /// <summary>Every clip lands on this gated RMS level, so no sound jumps out of the mix.</summary>
    public const double TargetRmsDb = -20.0;

    /// <summary>No clip peaks above this, whatever its loudness asks for.</summary>
    public const double PeakCeilingDb = -3.0;

    private const double WindowSeconds = 0.05;
    private const double GateDb = 30.0;

    /// <summary>
    /// Folds the <c>rendered.Length - length</c> samples after the loop end into its head with a
    /// correlation-aware crossfade, so the last sample runs straight into the first.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, int length)
    {
        int fade = rendered.Length - length;
        var loop = rendered[..length];
        if (fade <= 0)
            return loop;
        double rho = Math.Clamp(Correlation(rendered.AsSpan(0, fade), rendered.AsSpan(length, fade)), 0.0, 1.0);
        for (int i = 0; i < fade; i++)
        {
            double w = (i + 0.5) / fade;
            double u = 1.0 - w;
            // Keeps the power level through the fade whether the two ends are alike (rho 1) or unrelated noise (rho 0).
            double norm = 1.0 / Math.Sqrt(w * w + u * u + 2.0 * rho * w * u);
            loop[i] = (float)((rendered[i] * w + rendered[length + i] * u) * norm);
        }
        return loop;
    }

    /// <summary>Raised-cosine fades so a one-shot starts and ends at silence.</summary>
    public static void FadeEnds(float[] samples, double inSeconds, double outSeconds, int sampleRate)
    {
        int fadeIn = Math.Min(samples.Length, (int)(inSeconds * sampleRate));
        int fadeOut = Math.Min(samples.Length, (int)(outSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++)
            samples[i] *= (float)Raised((double)i / fadeIn);
        for (int i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= (float)Raised((double)i / fadeOut);
    }

    /// <summary>Scales every channel by one gain: to the target loudness, unless that would push the peak over the ceiling.</summary>
    public static void Normalise(float[][] channels, int sampleRate)
    {
        double rms = GatedRms(channels, sampleRate);
        double peak = Peak(channels);
        if (rms <= 0 || peak <= 0)
            return;
        double gain = Math.Min(FromDb(TargetRmsDb) / rms, FromDb(PeakCeilingDb) / peak);
        foreach (var channel in channels)
        {
            for (int i = 0; i < channel.Length; i++)
                channel[i] = (float)(channel[i] * gain);
        }
    }

    /// <summary>RMS over the 50 ms windows within 30 dB of the loudest one, so the silence around a short pop does not count.</summary>
    public static double GatedRms(float[][] channels, int sampleRate)
    {
        int window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        int length = channels[0].Length;
        var powers = new List<double>();
        for (int start = 0; start < length; start += window)
        {
            int end = Math.Min(length, start + window);
            double sum = 0;
            foreach (var channel in channels)
            {
                for (int i = start; i < end; i++)
                    sum += (double)channel[i] * channel[i];
            }
            powers.Add(sum / ((end - start) * channels.Length));
        }
        if (powers.Count == 0)
            return 0;
        double gate = powers.Max() * FromDb(-GateDb);
        var loud = powers.Where(p => p >= gate).ToList();
        return Math.Sqrt(loud.Average());
    }

    public static double Peak(float[][] channels) => channels.Max(c => c.Length == 0 ? 0 : c.Max(Math.Abs));

    public static double ToDb(double amplitude) => 20.0 * Math.Log10(Math.Max(amplitude, 1e-9));

    private static double FromDb(double db) => Math.Pow(10.0, db / 20.0);

    private static double Raised(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);

    private static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += (double)a[i] * b[i];
            aa += (double)a[i] * a[i];
            bb += (double)b[i] * b[i];
        }
        return aa > 0 && bb > 0 ? ab / Math.Sqrt(aa * bb) : 0;
    }
}
