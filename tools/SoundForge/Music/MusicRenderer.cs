/*
 * Turns a parsed music recipe into a finished clip. The static Render builds a fresh renderer for
 * each call, because the scratch buffer and the humanizing noise are state that the notes share in
 * turn. The private Render sizes the loop from the form, then for each section builds a chord
 * timeline, has TrackParser turn each track into notes, and passes them to Play, which mixes them
 * into left, right and the reverb send. Only when the send is complete does the room run over it,
 * followed by mastering.
 */
using SoundForge.Audio;
using SoundForge.Music.Voices;
using SoundForge.Recipes;
using SoundForge.Synthesis;

namespace SoundForge.Music;

/// <summary>
/// Plays a music recipe into a loop. Every note is written modulo the loop length, so a note that rings past the end
/// sounds at the start, and the room is run in steady state: the loop is seamless by construction.
/// </summary>
internal sealed class MusicRenderer
{
    private const double VelocityJitter = 0.06;
    /// <summary>
    /// Length of the scratch buffer, and so the cap on any voice, since voices stop at the end of
    /// their output.
    /// </summary>
    private const double LongestNoteSeconds = 4.0;

    private readonly MusicRecipe _recipe;
    private readonly int _rate;
    private readonly double _beatSeconds;
    private readonly float[] _scratch;
    private SeededNoise _humanize;

    private MusicRenderer(MusicRecipe recipe, int sampleRate)
    {
        _recipe = recipe;
        _rate = sampleRate;
        _beatSeconds = 60.0 / recipe.Tempo;
        _scratch = new float[(int)(LongestNoteSeconds * sampleRate)];
        _humanize = new SeededNoise(recipe.Seed);
    }

    public static Clip Render(MusicRecipe recipe, int sampleRate = Clip.StandardRate) => new MusicRenderer(recipe, sampleRate).Render();

    private Clip Render()
    {
        // The loop length must be known before the first note, because Play wraps at it. Sixteen
        // beats at tempo 120 give 16 * 0.5 = 8 seconds.
        double totalBeats = 0;
        foreach (string name in _recipe.Form)
            totalBeats += Section(name).Chords.Count * _recipe.BeatsPerBar;
        int length = (int)Math.Round(totalBeats * _beatSeconds * _rate);
        var left = new float[length];
        var right = new float[length];
        var send = new float[length];

        double startBeat = 0;
        long noteIndex = 0;
        foreach (string name in _recipe.Form)
        {
            var section = Section(name);
            var chords = ChordTimeline(section, startBeat);
            // The timeline rises in time, so the last entry at or before the beat is the chord in
            // force. The small tolerance keeps rounding in summed beats from picking the previous
            // chord right on a change.
            var parser = new TrackParser(_recipe.Patterns, beat => chords.Last(c => c.Beat <= beat + 1e-9).Chord, _recipe.BeatsPerBar);
            double sectionBeats = section.Chords.Count * _recipe.BeatsPerBar;
            foreach (var (instrumentName, line) in section.Tracks)
            {
                if (!_recipe.Instruments.TryGetValue(instrumentName, out var instrument))
                    throw new FormatException($"section '{name}' plays unknown instrument '{instrumentName}'");
                List<NoteEvent> notes;
                try
                {
                    bool drums = instrument.Voice is VoiceKind.Kick or VoiceKind.Shaker or VoiceKind.Block;
                    // Strum is divided by seconds per beat because the parser works in beats: 0.02
                    // at tempo 120 becomes 0.04 beats.
                    notes = parser.Parse(line, startBeat, instrument.Octave, drums, instrument.Strum / _beatSeconds);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"section '{name}', track '{instrumentName}': {e.Message}", e);
                }
                // A track must fill its section exactly, rests included; the tolerance only
                // absorbs rounding from fractional beats.
                if (Math.Abs(parser.LastLength - sectionBeats) > 1e-6)
                    throw new FormatException($"section '{name}', track '{instrumentName}' lasts {parser.LastLength:0.###} beats, the section {sectionBeats}");
                var voice = IVoice.For(instrument.Voice);
                // The index runs on across tracks and sections, so each note's seed depends on its
                // place in the piece and repeated renders match.
                foreach (var note in notes)
                    Play(voice, instrument, note, SeededNoise.Derive(_recipe.Seed, noteIndex++), left, right, send);
            }
            startBeat += sectionBeats;
        }

        var room = new Reverb(_recipe.Reverb.Room, _recipe.Reverb.Damping, _rate).ProcessLoop(send, _rate);
        for (int i = 0; i < length; i++)
        {
            left[i] += (float)(room.Left[i] * _recipe.Reverb.Wet);
            right[i] += (float)(room.Right[i] * _recipe.Reverb.Wet);
        }
        float[][] channels = _recipe.Stereo ? [left, right] : [left.Zip(right, (l, r) => 0.5f * (l + r)).ToArray()];
        Mastering.Normalise(channels, _rate);
        return new Clip(channels, _rate);
    }

    private void Play(IVoice voice, InstrumentRecipe instrument, NoteEvent note, ulong seed, float[] left, float[] right, float[] send)
    {
        // Each note takes two draws from the shared noise, timing then velocity, so adding or
        // reordering notes changes the jitter of those after it.
        double seconds = Swung(note.Beat) * _beatSeconds + _recipe.Humanize * _humanize.NextSigned();
        double velocity = Math.Clamp(note.Velocity * (1.0 + VelocityJitter * _humanize.NextSigned()), 0.0, 1.0);
        double frequency = note.Midi >= 0 ? Pitch.Frequency(note.Midi) : 0;
        int count = voice.Render(_scratch, frequency, note.Beats * _beatSeconds, velocity, seed, _rate);

        // Equal-power pan: -1 gives angle 0 and left only, 0 gives about 0.707 on both sides, 1
        // gives right only.
        double angle = (instrument.Pan + 1.0) * Math.PI / 4.0;
        float gainLeft = (float)(instrument.Gain * Math.Cos(angle));
        float gainRight = (float)(instrument.Gain * Math.Sin(angle));
        float gainSend = (float)(instrument.Gain * instrument.Reverb);
        int length = left.Length;
        // The remainder is taken twice because jitter can put a note before zero: in a loop of
        // 1000 samples, -200 becomes 800.
        int at = ((int)Math.Round(seconds * _rate) % length + length) % length;
        for (int i = 0; i < count; i++)
        {
            float x = _scratch[i];
            left[at] += x * gainLeft;
            right[at] += x * gainRight;
            send[at] += x * gainSend;
            at = at + 1 == length ? 0 : at + 1;
        }
        // Voices add to their output, so the samples just used must be zero again before the next
        // note.
        Array.Clear(_scratch, 0, count);
    }

    /// <summary>Moves the second eighth of every beat later by the swing, stretching time smoothly so strums keep their shape.</summary>
    private double Swung(double beat)
    {
        double whole = Math.Floor(beat);
        double p = beat - whole;
        double s = _recipe.Swing;
        // Both halves of the beat meet at 0.5 + s and whole beats stay put. With s = 0.1, 0.25
        // moves to 0.3, 0.5 to 0.6 and 0.75 to 0.8.
        double warped = p < 0.5 ? p * (0.5 + s) / 0.5 : 0.5 + s + (p - 0.5) * (0.5 - s) / 0.5;
        return whole + warped;
    }

    private SectionRecipe Section(string name) =>
        _recipe.Sections.TryGetValue(name, out var section) ? section : throw new FormatException($"the form names unknown section '{name}'");

    private List<(double Beat, Chord Chord)> ChordTimeline(SectionRecipe section, double startBeat)
    {
        var timeline = new List<(double, Chord)>();
        for (int bar = 0; bar < section.Chords.Count; bar++)
        {
            string[] symbols = section.Chords[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Chords share the bar evenly: two symbols in four beats last two each. A blank bar
            // adds no entry, so the section's previous chord carries on.
            double each = (double)_recipe.BeatsPerBar / symbols.Length;
            for (int k = 0; k < symbols.Length; k++)
                timeline.Add((startBeat + bar * _recipe.BeatsPerBar + k * each, Chord.Parse(symbols[k])));
        }
        return timeline;
    }
}
