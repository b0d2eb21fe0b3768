/*
 * Checks how chord names and track text become MIDI notes, beats and velocities. Chord.Parse is
 * tested alone first, then through TrackParser, which takes named patterns, a chord lookup and the
 * beats in a bar. Each Parse call gives its start beat and octave, and the returned notes carry
 * absolute beats.
 */
using SoundForge.Music;

namespace CarSpa.Content.Tests;

/// <summary>The music notation: chord tones, ukulele shapes, patterns and swing-free timing.</summary>
public class SoundMusicTests
{
    /// <summary>
    /// The octave is that of the root, and tones count upwards from it: the third of Am in octave 4
    /// is 72, above A at 69. Dm tone 12 is the fifth an octave up, 62 + 7 + 12 = 81.
    /// </summary>
    [Theory]
    [InlineData("C", 1, 4, 60)]
    [InlineData("C", 3, 4, 64)]
    [InlineData("C", 8, 4, 72)]
    [InlineData("Am", 3, 4, 72)]
    [InlineData("F#m", 5, 3, 61)]
    [InlineData("Bb", 1, 2, 46)]
    [InlineData("G7", 7, 2, 53)]
    [InlineData("Dm", 12, 4, 81)]
    public void Chord_tone_numbers_name_the_right_notes(string chord, int degree, int octave, int midi)
    {
        Assert.Equal(midi, Chord.Parse(chord).Tone(degree, octave));
    }

    /// <summary>
    /// Notes come in string order, not by pitch: the first string sounds above the second.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 67, 60, 64, 72 })]
    [InlineData("G", new[] { 67, 62, 67, 71 })]
    [InlineData("Am", new[] { 69, 60, 64, 69 })]
    [InlineData("F", new[] { 69, 60, 65, 69 })]
    [InlineData("Dm", new[] { 69, 62, 65, 69 })]
    public void Strum_plays_the_open_ukulele_shape_in_string_order(string chord, int[] strings)
    {
        var parser = new TrackParser(new Dictionary<string, string>(), _ => Chord.Parse(chord), 4);
        var notes = parser.Parse("X:4", 0, 4, drums: false, strumBeats: 0.05);
        Assert.Equal(strings, notes.Select(n => n.Midi));
        Assert.Equal([0, 0.05, 0.1, 0.15], notes.Select(n => Math.Round(n.Beat, 6)));
    }

    [Fact]
    public void Patterns_expand_in_place_and_keep_their_beats()
    {
        // A note without a length keeps the last one, so "5" also lasts half a beat. Two rounds of
        // "two" take 2 beats and "8:2" fills the bar.
        var patterns = new Dictionary<string, string> { ["two"] = "1:0.5 5", ["bar"] = "$two*2 8:2" };
        var parser = new TrackParser(patterns, _ => Chord.Parse("G"), 4);
        var notes = parser.Parse("$bar | r:2 E4:1@0.5 3v:1", 8, 3, drums: false, strumBeats: 0);

        Assert.Equal([55, 62, 55, 62, 67, 64, 59 - 12], notes.Select(n => n.Midi));
        Assert.Equal([8, 8.5, 9, 9.5, 10, 14, 15], notes.Select(n => n.Beat));
        Assert.Equal(0.5, notes[5].Velocity);
        // Counted from the start beat and not from zero: 8 to 16, with the rest included.
        Assert.Equal(8, parser.LastLength);
    }

    [Fact]
    public void Drum_hits_are_loud_or_soft_and_rests_are_silent()
    {
        var parser = new TrackParser(new Dictionary<string, string>(), _ => Chord.Parse("C"), 4);
        // The rest and the soft hit inherit one beat, so x falls on beat 2 and the rest yields no
        // note.
        var hits = parser.Parse("X:1 r x", 0, 4, drums: true, strumBeats: 0);
        Assert.Equal([(0.0, 1.0)], hits.Take(1).Select(h => (h.Beat, h.Velocity)));
        Assert.Equal(2, hits[1].Beat);
        Assert.True(hits[1].Velocity < 1);
    }
}
