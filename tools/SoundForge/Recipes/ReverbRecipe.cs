namespace SoundForge.Recipes;

/// <summary>The shared room the instruments play in.</summary>
internal sealed class ReverbRecipe
{
    public double Room { get; init; } = 0.7;
    public double Damping { get; init; } = 0.5;
    public double Wet { get; init; } = 1.0;
}
