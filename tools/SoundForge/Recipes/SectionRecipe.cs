namespace SoundForge.Recipes;

/// <summary>Some bars of the piece: one chord symbol per bar (two, space-separated, split the bar) and a note line per instrument.</summary>
internal sealed class SectionRecipe
{
    public required List<string> Chords { get; init; }
    public Dictionary<string, string> Tracks { get; init; } = [];
}
