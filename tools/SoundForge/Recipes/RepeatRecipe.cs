namespace SoundForge.Recipes;

/// <summary>Plays a layer again every <see cref="Every"/> seconds, <see cref="Times"/> times in all (0: until the clip ends).</summary>
internal sealed class RepeatRecipe
{
    public double Every { get; init; } = 1;
    public int Times { get; init; }
}
