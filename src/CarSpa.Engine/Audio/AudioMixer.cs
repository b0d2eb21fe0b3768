namespace CarSpa.Engine;

/// <summary>
/// Sums every playing source into interleaved stereo float at 48 kHz. The game starts and stops
/// voices and the host pulls the mix through Read once a frame, all on the main thread (see
/// <see cref="MainThread"/>); Read allocates nothing.
/// </summary>
/// <remarks>
/// No sample jumps: every change of a voice's gain (a start, a stop, a pause, a volume set at once)
/// moves along a ramp of <see cref="RampFrames"/>, and a voice stopped or started again mid-waveform
/// leaves its old sound to a tail that ramps out. A limiter keeps the sum under −1 dBFS.
/// </remarks>
public sealed class AudioMixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;
    /// <summary>Frames a full-scale change of gain takes (5 ms).</summary>
    public const int RampFrames = SampleRate * 5 / 1000;
    /// <summary>Frames the mix comes out after it was made (the limiter's lookahead).</summary>
    public const int LatencyFrames = MasterLimiter.LookaheadFrames;
    /// <summary>The highest level the mix reaches.</summary>
    public const float Ceiling = MasterLimiter.Ceiling;

    private const float RampStep = 1f / RampFrames;
    private const int TailCount = 32;

    private readonly List<AudioVoice> voices = new(64);
    // Sounds cut off mid-waveform, each ramping out from where it was cut.
    private readonly AudioVoice[] tails = new AudioVoice[TailCount];
    private readonly MasterLimiter limiter = new();
    private float masterVolume = 1f;
    private float masterLevel = 1f;
    private int slowFramesLeft;

    public AudioMixer()
    {
        for (var i = 0; i < tails.Length; i++) tails[i] = new AudioVoice();
    }

    /// <summary>Scales everything (0 silences the game without stopping anything).</summary>
    public float MasterVolume
    {
        get { return masterVolume; }
        set { masterVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>
    /// The game expects long frames for about this many seconds of sound to come (starting up, a scene torn
    /// down and made behind the cover); 0 ends it. The host keeps more sound queued meanwhile, so the music
    /// rides over them: no tap waits for its sound at such times. Counted in sound read, so a game that
    /// never says it is over still gets its quick sound back.
    /// </summary>
    public void ExpectSlowFrames(float seconds) => slowFramesLeft = seconds > 0f ? (int)Math.Min(seconds * SampleRate, int.MaxValue) : 0;

    /// <summary>See <see cref="ExpectSlowFrames"/>.</summary>
    public bool SlowFramesAhead => slowFramesLeft > 0;

    /// <summary>Voices currently in the mix (playing or paused).</summary>
    public int VoiceCount
    {
        get { return voices.Count; }
    }

    /// <summary>
    /// Fills buffer with interleaved stereo (an odd last float is left silent) and returns the
    /// number of floats written, always the whole even length.
    /// </summary>
    public int Read(Span<float> buffer)
    {
        MainThread.Check("mixer");
        var frames = buffer.Length / Channels;
        var output = buffer[..(frames * Channels)];
        slowFramesLeft = Math.Max(0, slowFramesLeft - frames);
        buffer.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Playing && !voice.Paused) MixVoice(voice, output, frames);
            if (!voice.Playing)
            {
                voice.Queued = false;
                voice.Level = 0f;
                voice.Window?.Dispose();
                voices[i] = voices[^1];
                voices.RemoveAt(voices.Count - 1);
            }
        }
        foreach (var tail in tails)
        {
            if (!tail.Playing) continue;
            MixVoice(tail, output, frames);
            if (tail.Level > 0f && tail.Playing) continue;
            tail.Playing = false;
            tail.Clip = null;
            tail.Window?.Dispose();
        }
        ApplyMasterVolume(output);
        limiter.Process(output);
        return output.Length;
    }

    internal void Start(AudioVoice voice, AudioClip clip, bool loop, float volume)
    {
        MainThread.Check("mixer");
        LetGo(voice);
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

    internal void Stop(AudioVoice voice)
    {
        LetGo(voice);
        voice.Playing = false;
        voice.Paused = false;
        voice.Position = 0;
    }

    internal void Pause(AudioVoice voice, bool paused)
    {
        if (paused && voice.Playing && !voice.Paused) LetGo(voice);
        voice.Paused = paused && voice.Playing;
    }

    /// <summary>Moves the play position; the sound there rises from silence.</summary>
    internal void Seek(AudioVoice voice, double frame)
    {
        LetGo(voice);
        voice.Position = frame;
    }

    /// <summary>Silences and drops every voice at once (the runtime shuts down).</summary>
    public void StopAll()
    {
        foreach (var voice in voices)
        {
            voice.Playing = false;
            voice.Queued = false;
            voice.Level = 0f;
            voice.Window?.Dispose();
        }
        voices.Clear();
        foreach (var tail in tails)
        {
            tail.Playing = false;
            tail.Clip = null;
            tail.Window?.Dispose();
        }
        limiter.Clear();
    }

    // What the voice sounds now goes on in a tail that ramps out; the voice itself starts again from silence.
    // With every tail busy the sound is cut, which only a burst of dozens of stops at once could do.
    private void LetGo(AudioVoice voice)
    {
        if (voice.Level > 0f && voice.Playing && !voice.Paused && voice.Clip is { } clip
            && Array.Find(tails, t => !t.Playing) is { } tail)
        {
            tail.Clip = clip;
            tail.Position = voice.Position;
            tail.Loop = voice.Loop;
            tail.Level = voice.Level;
            tail.Volume = 0f;
            tail.Paused = false;
            tail.Playing = true;
            if (clip.File is { } file) (tail.Window ??= new StreamWindow()).Open(file);
        }
        voice.Level = 0f;
    }

    private void ApplyMasterVolume(Span<float> output)
    {
        if (masterLevel == 1f && masterVolume == 1f) return;
        for (var i = 0; i + 1 < output.Length; i += 2)
        {
            masterLevel = Toward(masterLevel, masterVolume);
            output[i] *= masterLevel;
            output[i + 1] *= masterLevel;
        }
    }

    private static float Toward(float level, float target) =>
        level < target ? MathF.Min(target, level + RampStep) : MathF.Max(target, level - RampStep);

    private static void MixVoice(AudioVoice voice, Span<float> output, int frames)
    {
        var clip = voice.Clip!;
        if (voice.Window is { } window && clip.IsStreamed) Mix(voice, window, output, frames);
        else Mix(voice, new WholeClip(clip.Samples, clip.Channels), output, frames);
    }

    // Linear interpolation between the clip's frames at the voice's speed, wrapping when it loops;
    // the gain moves a ramp step a frame towards the voice's target.
    private static void Mix<TFrames>(AudioVoice voice, TFrames source, Span<float> output, int frames)
        where TFrames : ISampleFrames
    {
        var clip = voice.Clip!;
        var mono = clip.Channels == 1;
        var clipFrames = clip.FrameCount;
        if (clipFrames == 0) { voice.Playing = false; return; }
        var step = (double)clip.Frequency / SampleRate;
        var target = voice.Target;
        var level = voice.Level;
        var position = voice.Position;
        for (var f = 0; f < frames; f++)
        {
            if (position >= clipFrames)
            {
                if (!voice.Loop) { voice.Playing = false; position = 0; break; }
                position %= clipFrames;
            }
            if (level != target) level = Toward(level, target);
            var index = (int)position;
            var t = (float)(position - index);
            var next = index + 1 < clipFrames ? index + 1 : (voice.Loop ? 0 : index);
            // A streamed window may be read again between the two frames, so each is taken as located.
            var a = source.Locate(index);
            float aLeft = source.Samples[a], aRight = mono ? aLeft : source.Samples[a + 1];
            var b = source.Locate(next);
            float bLeft = source.Samples[b], bRight = mono ? bLeft : source.Samples[b + 1];
            output[f * 2] += (aLeft + (bLeft - aLeft) * t) * level;
            output[f * 2 + 1] += (aRight + (bRight - aRight) * t) * level;
            position += step;
        }
        voice.Level = level;
        voice.Position = position;
    }

    /// <summary>A clip decoded whole: a frame's samples are where its number says.</summary>
    private readonly struct WholeClip(float[] samples, int channels) : ISampleFrames
    {
        public float[] Samples => samples;
        public int Locate(int frame) => frame * channels;
    }
}
