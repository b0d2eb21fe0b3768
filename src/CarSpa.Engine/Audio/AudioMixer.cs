namespace CarSpa.Engine;

/// <summary>
/// Sums every playing source into interleaved stereo float at 48 kHz. The host's audio thread pulls
/// through Read; the game thread starts and stops voices. One short lock covers both; Read
/// allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    private readonly object gate = new();
    private readonly List<AudioVoice> voices = new(64);
    private float masterVolume = 1f;

    /// <summary>Scales everything (0 silences the game without stopping anything).</summary>
    public float MasterVolume
    {
        get { lock (gate) return masterVolume; }
        set { lock (gate) masterVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Voices currently in the mix (playing or paused).</summary>
    public int VoiceCount
    {
        get { lock (gate) return voices.Count; }
    }

    /// <summary>
    /// Fills buffer with interleaved stereo (an odd last float is left silent) and returns the
    /// number of floats written, always the whole even length.
    /// </summary>
    public int Read(Span<float> buffer)
    {
        var frames = buffer.Length / Channels;
        var output = buffer[..(frames * Channels)];
        buffer.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                if (voice.Playing && !voice.Paused) MixVoice(voice, output, frames);
                if (!voice.Playing)
                {
                    voice.Queued = false;
                    voice.Window?.Dispose();
                    voices[i] = voices[^1];
                    voices.RemoveAt(voices.Count - 1);
                }
            }
            if (masterVolume != 1f)
                foreach (ref var s in output) s *= masterVolume;
        }
        foreach (ref var s in output) s = Math.Clamp(s, -1f, 1f);
        return output.Length;
    }

    internal void Start(AudioVoice voice, AudioClip clip, bool loop, float volume)
    {
        lock (gate)
        {
            voice.Clip = clip;
            if (clip.File is { } file) (voice.Window ??= new StreamWindow()).Open(file);
            else voice.Window?.Dispose();
            voice.Position = 0;
            voice.Loop = loop;
            voice.Volume = volume;
            voice.Playing = true;
            voice.Paused = false;
            if (!voice.Queued)
            {
                voice.Queued = true;
                voices.Add(voice);
            }
        }
    }

    internal void Stop(AudioVoice voice)
    {
        lock (gate)
        {
            voice.Playing = false;
            voice.Paused = false;
            voice.Position = 0;
        }
    }

    /// <summary>Silences and drops every voice (the runtime shuts down).</summary>
    public void StopAll()
    {
        lock (gate)
        {
            foreach (var voice in voices)
            {
                voice.Playing = false;
                voice.Queued = false;
                voice.Window?.Dispose();
            }
            voices.Clear();
        }
    }

    /// <summary>The lock audio sources take to change or read their voice.</summary>
    internal object Gate => gate;

    private static void MixVoice(AudioVoice voice, Span<float> output, int frames)
    {
        var clip = voice.Clip!;
        if (voice.Window is { } window && clip.IsStreamed) Mix(voice, window, output, frames);
        else Mix(voice, new WholeClip(clip.Samples, clip.Channels), output, frames);
    }

    // Linear interpolation between the clip's frames at the voice's speed, wrapping when it loops.
    private static void Mix<TFrames>(AudioVoice voice, TFrames source, Span<float> output, int frames)
        where TFrames : ISampleFrames
    {
        var clip = voice.Clip!;
        var mono = clip.Channels == 1;
        var clipFrames = clip.FrameCount;
        if (clipFrames == 0) { voice.Playing = false; return; }
        var step = (double)clip.Frequency / SampleRate;
        var volume = voice.Volume;
        var position = voice.Position;
        for (var f = 0; f < frames; f++)
        {
            if (position >= clipFrames)
            {
                if (!voice.Loop) { voice.Playing = false; position = 0; break; }
                position %= clipFrames;
            }
            var index = (int)position;
            var t = (float)(position - index);
            var next = index + 1 < clipFrames ? index + 1 : (voice.Loop ? 0 : index);
            // A streamed window may be read again between the two frames, so each is taken as located.
            var a = source.Locate(index);
            float aLeft = source.Samples[a], aRight = mono ? aLeft : source.Samples[a + 1];
            var b = source.Locate(next);
            float bLeft = source.Samples[b], bRight = mono ? bLeft : source.Samples[b + 1];
            output[f * 2] += (aLeft + (bLeft - aLeft) * t) * volume;
            output[f * 2 + 1] += (aRight + (bRight - aRight) * t) * volume;
            position += step;
        }
        voice.Position = position;
    }

    /// <summary>A clip decoded whole: a frame's samples are where its number says.</summary>
    private readonly struct WholeClip(float[] samples, int channels) : ISampleFrames
    {
        public float[] Samples => samples;
        public int Locate(int frame) => frame * channels;
    }
}
