namespace SoundForge.Recipes;

/// <summary>One sine partial of an additive (mallet or bell) tone: ratio to the base frequency, level and decay time constant.</summary>
internal sealed class PartialRecipe
{
    public double Ratio { get; init; } = 1;
    public double Gain { get; init; } = 1;
    public double Decay { get; init; } = 1;
}
