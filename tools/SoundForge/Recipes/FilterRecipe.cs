using SoundForge.Synthesis;

namespace SoundForge.Recipes;

/// <summary>A filter on a layer; the corner may glide to <see cref="FrequencyEnd"/> over the layer and sway with an LFO.</summary>
internal sealed class FilterRecipe
{
    public FilterKind Type { get; init; } = FilterKind.Lowpass;
    public double Frequency { get; init; } = 1000;
    public double? FrequencyEnd { get; init; }
    public double Q { get; init; } = 0.707;
    public double LfoRate { get; init; }
    public double LfoOctaves { get; init; }
}
