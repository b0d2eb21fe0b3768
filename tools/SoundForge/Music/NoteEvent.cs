namespace SoundForge.Music;

/// <summary>A note of a track in beats from the start of the piece; <see cref="Midi"/> is -1 for an unpitched hit.</summary>
internal readonly record struct NoteEvent(double Beat, double Beats, int Midi, double Velocity);
