namespace SoundForge.Recipes;

/// <summary>A sound effect: layers mixed over a fixed length, either a one-shot or a seamless loop.</summary>
internal sealed class EffectRecipe
{
    public required double Seconds { get; init; }
    public bool Loop { get; init; }
    /// <summary>Seconds rendered past the end of a loop and folded into its head.</summary>
    public double Crossfade { get; init; } = 0.3;
    public ulong Seed { get; init; } = 1;
    public required List<LayerRecipe> Layers { get; init; }
}
