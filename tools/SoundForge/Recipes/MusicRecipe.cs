using SoundForge.Audio;

namespace SoundForge.Recipes;

/// <summary>A looping piece: instruments, named sections of chords and tracks, and the form that strings the sections together.</summary>
internal sealed class MusicRecipe
{
    public required double Tempo { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public ulong Seed { get; init; } = 1;
    /// <summary>Beats by which off-beat eighths are late: a little bounce.</summary>
    public double Swing { get; init; }
    /// <summary>Largest random shift of a note, in seconds, so the players sound like people.</summary>
    public double Humanize { get; init; }
    public bool Stereo { get; init; } = true;
    /// <summary>Samples a second of the file; a long piece may take fewer than effects' 48 kHz to stay small (the game resamples).</summary>
    public int SampleRate { get; init; } = Clip.StandardRate;
    public ReverbRecipe Reverb { get; init; } = new();
    public required Dictionary<string, InstrumentRecipe> Instruments { get; init; }
    public Dictionary<string, string> Patterns { get; init; } = [];
    public required Dictionary<string, SectionRecipe> Sections { get; init; }
    public required List<string> Form { get; init; }
}
