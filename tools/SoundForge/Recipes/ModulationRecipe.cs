namespace SoundForge.Recipes;

/// <summary>A sine LFO: depth is 0..1 of the level for tremolo and cents for vibrato.</summary>
internal sealed class ModulationRecipe
{
    public double Rate { get; init; } = 5;
    public double Depth { get; init; }
}
