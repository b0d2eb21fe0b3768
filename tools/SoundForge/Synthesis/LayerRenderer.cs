/*
 * Synthesises a layer sample by sample and adds it to a buffer shared with the other layers.
 * AddInto works out the repeats and gives each its own noise seed; AddOnce then runs source,
 * filters, envelope and tremolo in that order. Generators and filter state are created anew for
 * each repeat, so no ringing or phase carries over from one to the next.
 */
using SoundForge.Recipes;

namespace SoundForge.Synthesis;

/// <summary>Renders one layer of an effect, once per repeat, adding it into the clip buffer.</summary>
internal static class LayerRenderer
{
    /// <summary>
    /// Samples between filter updates, which saves computing new coefficients for each sample while
    /// still following sweeps closely.
    /// </summary>
    private const int RetuneEvery = 16;

    public static void AddInto(float[] buffer, LayerRecipe layer, ulong seed, int sampleRate)
    {
        double clipSeconds = (double)buffer.Length / sampleRate;
        // Zero times fills the buffer: with 2 s of clip, a start at 0.5 and a repeat every 0.4,
        // ceil(1.5 / 0.4) gives 4 plays, the last at 1.7 s. For a loop the buffer includes the
        // crossfade tail.
        int times = layer.Repeat is { } repeat
            ? (repeat.Times > 0 ? repeat.Times : (int)Math.Ceiling((clipSeconds - layer.Start) / repeat.Every))
            : 1;
        for (int k = 0; k < times; k++)
        {
            double start = layer.Start + k * (layer.Repeat?.Every ?? 0);
            if (start < clipSeconds)
                AddOnce(buffer, layer, start, SeededNoise.Derive(seed, k), sampleRate);
        }
    }

    private static void AddOnce(float[] buffer, LayerRecipe layer, double start, ulong seed, int sampleRate)
    {
        int first = (int)Math.Round(start * sampleRate);
        double gate = layer.Length ?? ((double)buffer.Length / sampleRate - start);
        // The release rings on after the gate but is cut at the end of the buffer.
        int count = Math.Min(buffer.Length - first, (int)Math.Ceiling((gate + layer.Envelope.Release) * sampleRate));
        double glide = layer.Glide ?? gate;
        // Glides are exponential, so equal times cover equal musical intervals: 440 to 880 Hz
        // passes about 622 Hz halfway.
        double endRatio = (layer.FrequencyEnd ?? layer.Frequency) / layer.Frequency;

        var oscillator = new Oscillator(IsOscillator(layer.Source) ? layer.Source : Waveform.Sine, sampleRate);
        var noise = new ColouredNoise(IsNoise(layer.Source) ? layer.Source : Waveform.White, seed);
        var phases = new double[layer.Partials.Count];
        var biquads = new Biquad[layer.Filters.Count];
        var poles = new OnePole[layer.Filters.Count];

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            // t counts from the start of this repeat and drives envelope and glide; clock counts
            // from the start of the clip, so the LFOs run on across repeats instead of restarting.
            double clock = (double)(first + i) / sampleRate;
            double progress = glide > 0 ? Math.Min(t / glide, 1.0) : 1.0;
            double frequency = layer.Frequency * Math.Pow(endRatio, progress);
            if (layer.Vibrato is { } vibrato)
                frequency *= Math.Pow(2.0, vibrato.Depth / 1200.0 * Math.Sin(2.0 * Math.PI * vibrato.Rate * clock));

            double x = layer.Source switch
            {
                Waveform.Partials => Additive(layer.Partials, phases, frequency, t, sampleRate),
                _ when IsNoise(layer.Source) => noise.Next(),
                _ => oscillator.Next(frequency),
            };

            // Sample 0 always tunes, which the filters need before their first Process call.
            if (i % RetuneEvery == 0)
                Retune(layer.Filters, biquads, poles, progress, clock, sampleRate);
            // Filters run in series in recipe order; calling through the array element updates its
            // state in place, where a copied struct would lose it.
            for (int f = 0; f < layer.Filters.Count; f++)
                x = IsOnePole(layer.Filters[f].Type) ? poles[f].Process(x) : biquads[f].Process(x);

            double level = layer.Gain * layer.Envelope.Level(t, gate);
            // The level swings between 1 and 1 - depth, so tremolo only ever takes away for depths
            // within 0..1.
            if (layer.Tremolo is { } tremolo)
                level *= 1.0 - tremolo.Depth * (0.5 - 0.5 * Math.Cos(2.0 * Math.PI * tremolo.Rate * clock));
            buffer[first + i] += (float)(x * level);
        }
    }

    private static double Additive(List<PartialRecipe> partials, double[] phases, double frequency, double t, int sampleRate)
    {
        double sum = 0;
        for (int p = 0; p < partials.Count; p++)
        {
            var partial = partials[p];
            sum += partial.Gain * Math.Exp(-t / partial.Decay) * Math.Sin(2.0 * Math.PI * phases[p]);
            // Phase is accumulated rather than computed from t, so a changing frequency bends the
            // tone without jumps. It is kept in cycles and wrapped at 1.
            phases[p] = (phases[p] + frequency * partial.Ratio / sampleRate) % 1.0;
        }
        return sum;
    }

    private static void Retune(List<FilterRecipe> filters, Biquad[] biquads, OnePole[] poles, double progress, double clock, int sampleRate)
    {
        for (int f = 0; f < filters.Count; f++)
        {
            var filter = filters[f];
            // The sweep uses the layer's glide progress, so a short Glide also ends the filter
            // sweep early. From 2000 to 500 Hz the halfway corner is 1000.
            double corner = filter.Frequency * Math.Pow((filter.FrequencyEnd ?? filter.Frequency) / filter.Frequency, progress);
            if (filter.LfoRate > 0)
                corner *= Math.Pow(2.0, filter.LfoOctaves * Math.Sin(2.0 * Math.PI * filter.LfoRate * clock));
            if (IsOnePole(filter.Type))
                poles[f].Tune(filter.Type == FilterKind.OnePoleHighpass, corner, sampleRate);
            else
                biquads[f].Tune(filter.Type, corner, filter.Q, sampleRate);
        }
    }

    private static bool IsOscillator(Waveform w) => w is Waveform.Sine or Waveform.Triangle or Waveform.Square or Waveform.Saw;

    private static bool IsNoise(Waveform w) => w is Waveform.White or Waveform.Pink or Waveform.Brown;

    private static bool IsOnePole(FilterKind k) => k is FilterKind.OnePoleLowpass or FilterKind.OnePoleHighpass;
}
