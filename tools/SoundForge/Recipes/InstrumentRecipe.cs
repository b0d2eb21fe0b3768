using SoundForge.Music;

namespace SoundForge.Recipes;

/// <summary>How one player sounds in the mix: the voice model, its register, level, place and room.</summary>
internal sealed class InstrumentRecipe
{
    public required VoiceKind Voice { get; init; }
    /// <summary>Octave in which chord-tone numbers put the chord's root.</summary>
    public int Octave { get; init; } = 4;
    public double Gain { get; init; } = 1;
    /// <summary>-1 left .. 1 right.</summary>
    public double Pan { get; init; }
    /// <summary>Share sent to the room.</summary>
    public double Reverb { get; init; } = 0.2;
    /// <summary>Seconds between the strings of a strummed chord.</summary>
    public double Strum { get; init; } = 0.014;
}
