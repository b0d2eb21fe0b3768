namespace SoundForge.Recipes;

/// <summary>ADSR in seconds; the gate is the layer's length, release follows it.</summary>
internal sealed class EnvelopeRecipe
{
    public static readonly EnvelopeRecipe Gate = new() { Attack = 0.005, Decay = 0, Sustain = 1, Release = 0.01 };

    public double Attack { get; init; } = 0.005;
    public double Decay { get; init; } = 0.1;
    public double Sustain { get; init; } = 1.0;
    public double Release { get; init; } = 0.05;

    /// <summary>Level at <paramref name="t"/> seconds after the start of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
            return 0;
        if (t < gate)
            return Held(t);
        double r = t - gate;
        return r >= Release ? 0 : Held(gate) * Curve(1.0 - r / Release);
    }

    private double Held(double t)
    {
        if (t < Attack)
            return t / Attack;
        t -= Attack;
        return t < Decay ? Sustain + (1.0 - Sustain) * Curve(1.0 - t / Decay) : Sustain;
    }

    // Quadratic: falls fast then settles, close to the exponential ear-friendly decay without its endless tail.
    private static double Curve(double x) => x * x;
}
