/*
 * Keeps a clip's playback settings and drives one mixer voice with them. The first Play that has a
 * clip fetches the mixer; until then Loop and Volume are only stored, and pausing or stopping does
 * nothing. Afterwards those two setters write straight to the voice, while starting, seeking,
 * pausing and stopping go through the mixer.
 */
namespace CarSpa.Engine;

/// <summary>Plays one clip through the mixer of the running engine.</summary>
public sealed class AudioSource : Component
{
    private readonly AudioVoice voice = new();
    private AudioMixer? mixer;
    private float volume = 1f;
    private bool loop;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (mixer is not null) voice.Loop = value;
        }
    }

    /// <summary>0..1; out-of-range values are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            // Math.Clamp lets NaN through, hence the finite check; infinity also becomes 0, not 1.
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (mixer is not null) voice.Volume = volume;
        }
    }

    /// <summary>Started and neither paused, stopped nor run out.</summary>
    public bool IsPlaying
    {
        get
        {
            if (mixer is null) return false;
            return voice.Playing && !voice.Paused;
        }
    }

    /// <summary>Play position in seconds.</summary>
    public float Time
    {
        get
        {
            if (mixer is null || Clip is null) return 0f;
            return (float)(voice.Position / Clip.Frequency);
        }
        set
        {
            // A position set before the first Play is dropped, not remembered.
            if (mixer is null || Clip is null) return;
            // Seconds become source frames: 2 s at 44100 Hz is frame 88200.
            mixer.Seek(voice, Math.Clamp(value, 0f, Clip.Length) * Clip.Frequency);
        }
    }

    /// <summary>From the start; without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip is null) return;
        mixer ??= EngineSystems.For(this).Audio;
        // Passes on loop and volume values stored before the mixer was known.
        mixer.Start(voice, Clip, loop, volume);
    }

    public void Pause() => mixer?.Pause(voice, true);

    public void UnPause() => mixer?.Pause(voice, false);

    public void Stop() => mixer?.Stop(voice);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
