using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// One playing sound: its own audio source, what it is and who asked for it, and the named volume
/// coefficients whose product is its loudness. Owned by the audio controller, which keeps it for
/// the next sound once it has completed.
/// </summary>
public partial class PlaySoundClass : Component
{
    public enum AUDIO_TYPE { none = 0, voice = 1, music = 2, sound = 3 }

    public enum FADE_TYPE
    {
        /// <summary>The fade level goes to 1.</summary>
        fadeIn = 0,
        /// <summary>The fade level goes to 0.</summary>
        fadeOut = 1,
        /// <summary>Any running fade stops and the volume is applied again.</summary>
        none = 2,
    }

    public const string FadeKey = "fade";
    private const string PlayRoutine = "OnPlayWithDelay";
    private const string FadeRoutine = "OnVolumeFadeUpdate";

    // The fade under way: its target level and whether the sound goes at its end.
    private float fadeTo = -1f;
    private bool fadeDestroy;

    public int instanceID;
    public string instanceTag = "";
    public AUDIO_TYPE selfAudioType;
    public VOICE_TYPE selfVoiceType;
    public SOUND_TYPE selfSoundType;
    public MUSIC_TYPE selfMusicType;
    public Dictionary<string, float> dictVolumeKoeff = new();
    public AudioSource? audioSource;
    public Transform? targetTransform;
    public float playDelay;
    public bool playDelayTimeScaleIgnore;
    public bool isLoop;
    public float timePlayBegin = -1f;
    public AudioController? m_parent;

    private AudioSource? idleSource;
    private readonly PlaySteps playSteps;
    private readonly FadeSteps fadeSteps;

    public PlaySoundClass()
    {
        playSteps = new PlaySteps(this);
        fadeSteps = new FadeSteps(this);
    }

    public Transform? TargetTransform => targetTransform;
    public AudioSource? AudioSource => audioSource;
    public float TimePlayBegin => timePlayBegin;
    public int InstanceID => instanceID;
    public string InstanceTag => instanceTag;

    /// <summary>Completed: its source is silent and its removal from the controller's list is under way or done.</summary>
    public bool IsCompleted { get; private set; }

    public void Play() => StartRoutine(PlayRoutine, playSteps.Begin());

    /// <summary>
    /// Once per sound: the source falls silent, the controller drops the sound from its list and keeps it,
    /// source and all, for a later sound.
    /// </summary>
    public void OnPlayComplete()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        if (audioSource is not null)
        {
            audioSource.Stop();
            audioSource.Clip = null;
            idleSource = audioSource;
            audioSource = null;
        }
        // Kept in the pool, it must not hold on to its owner's object (a car and its whole scene).
        targetTransform = null;
        StopRoutine(PlayRoutine);
        StopRoutine(FadeRoutine);
        m_parent?.OnPlaySoundClass_PlayComplete(this);
    }

    /// <summary>The source of the sound this component played last, for the next one; null when it has none.</summary>
    internal AudioSource? TakeIdleSource()
    {
        var source = idleSource;
        idleSource = null;
        if (source is null || source.IsDestroyed) return null;
        source.Volume = 1f;
        return source;
    }

    /// <summary>Back to a fresh component's state, to carry a new sound.</summary>
    internal void Recycle()
    {
        instanceID = 0;
        instanceTag = "";
        selfAudioType = AUDIO_TYPE.none;
        selfVoiceType = VOICE_TYPE.NONE;
        selfSoundType = SOUND_TYPE.NONE;
        selfMusicType = MUSIC_TYPE.NONE;
        dictVolumeKoeff.Clear();
        targetTransform = null;
        playDelay = 0f;
        playDelayTimeScaleIgnore = false;
        isLoop = false;
        timePlayBegin = -1f;
        m_parent = null;
        IsCompleted = false;
    }

    public void VolumeFade(FADE_TYPE fadeType, float time, bool isDestroy)
    {
        // A tool asks again for its loop on every frame it works: a sound already playing at full
        // level with no fade under way needs nothing, and starting no fade keeps that frame free of garbage.
        if (fadeType == FADE_TYPE.fadeIn && !isDestroy && GetVolumeKoeff(FadeKey) == 1f
            && audioSource is { IsPlaying: true } && !IsRoutineRunning(FadeRoutine))
        {
            UpdateVolume();
            return;
        }
        // The same fade asked again while it runs (a tool off the car asks for its stop on every move)
        // goes on as it is: restarting it would stretch it without end and make garbage every frame.
        var to = fadeType == FADE_TYPE.fadeIn ? 1f : 0f;
        if (fadeType != FADE_TYPE.none && IsRoutineRunning(FadeRoutine) && fadeTo == to && fadeDestroy == isDestroy) return;
        StopRoutine(FadeRoutine);
        if (fadeType == FADE_TYPE.none)
        {
            UpdateVolume();
            return;
        }
        var from = dictVolumeKoeff.TryGetValue(FadeKey, out var current) ? current : fadeType == FADE_TYPE.fadeIn ? 0f : 1f;
        fadeTo = to;
        fadeDestroy = isDestroy;
        if (!IsCompleted) StartRoutine(FadeRoutine, fadeSteps.Begin(from, to, time, isDestroy));
    }

    public void UpdateVolume()
    {
        if (audioSource is not null) audioSource.Volume = GetVolume();
    }

    /// <summary>The product of every coefficient; 1 when there are none.</summary>
    public float GetVolume()
    {
        var volume = 1f;
        foreach (var k in dictVolumeKoeff.Values) volume *= k;
        return volume;
    }

    /// <summary>The named coefficient, or -1 when it is not set.</summary>
    public float GetVolumeKoeff(string key) => dictVolumeKoeff.TryGetValue(key, out var v) ? v : -1f;

    public void SetVolumeKoeff(string key, float val) => dictVolumeKoeff[key] = val;

    public void RemoveVolumeKoeff(string key) => dictVolumeKoeff.Remove(key);

    /// <summary>
    /// True pauses the source; false lets it go on. A source that is already playing is left alone,
    /// so regaining focus never restarts music or replays an effect from its start.
    /// </summary>
    public void SetPause(bool flag)
    {
        if (audioSource is null) return;
        if (flag) audioSource.Pause();
        else audioSource.UnPause();
    }

    public void SetAudioPath(AudioClip? clip, AudioSource source, bool loop)
    {
        audioSource = source;
        isLoop = loop;
        source.Clip = clip;
        source.Loop = loop;
    }

    public void SetPlayDelay(float delay, bool isTimeScaleIgnore)
    {
        playDelay = delay;
        playDelayTimeScaleIgnore = isTimeScaleIgnore;
    }

    public void SetParent(AudioController parent) => m_parent = parent;
}
