using SoundForge.Synthesis;

namespace SoundForge.Recipes;

/// <summary>One voice of an effect: a source shaped by glide, vibrato, filters, envelope and tremolo, mixed at a gain.</summary>
internal sealed class LayerRecipe
{
    public Waveform Source { get; init; } = Waveform.Sine;
    public double Frequency { get; init; } = 440;
    public double? FrequencyEnd { get; init; }
    /// <summary>Seconds the pitch takes to reach <see cref="FrequencyEnd"/>; the whole gate when absent.</summary>
    public double? Glide { get; init; }
    public List<PartialRecipe> Partials { get; init; } = [];
    public double Start { get; init; }
    /// <summary>Gate length in seconds; to the end of the clip when absent.</summary>
    public double? Length { get; init; }
    public EnvelopeRecipe Envelope { get; init; } = EnvelopeRecipe.Gate;
    public List<FilterRecipe> Filters { get; init; } = [];
    public ModulationRecipe? Tremolo { get; init; }
    public ModulationRecipe? Vibrato { get; init; }
    public RepeatRecipe? Repeat { get; init; }
    public double Gain { get; init; } = 1;
}
