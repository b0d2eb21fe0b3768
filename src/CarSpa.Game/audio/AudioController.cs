using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Every sound of the game goes through here, named by catalogue value. The controller is made on
/// first use and outlives scene changes. Its list of sounds is shared with the short-lived worker
/// that removes completed sounds, so every access holds <see cref="_lock"/>.
/// </summary>
public partial class AudioController : Component, IApplicationFocusReceiver, IThreadPoolWorkItem
{
    public static AudioController? instance;

    /// <summary>While set, no new sound is created and every play request gives nothing.</summary>
    public bool isAudioControllerLock;

    public readonly object _lock = new();
    public List<PlaySoundClass> list_PlaySound = new();

    private bool warnedNoCollector;

    public static AudioController Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var holder = new SceneObject("AudioController");
            DontDestroyOnLoad(holder);
            instance = holder.AddComponent<AudioController>();
            // The stored switches decide the gates before the first sound is made.
            ConfigMain.Init();
            return instance;
        }
    }

    public List<PlaySoundClass> List_PlaySound => list_PlaySound;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private PlaySoundClass? CreateSoundClass(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, MUSIC_TYPE musicType,
        VOICE_TYPE voiceType, Transform? target, bool isLoop, float delay, string tag, int instanceID)
    {
        if (isAudioControllerLock) return null;
        var psc = TakeIdleSound() ?? SceneObject.AddComponent<PlaySoundClass>();
        var catalogueVolume = 1f;
        switch (audioType)
        {
            case PlaySoundClass.AUDIO_TYPE.voice:
                psc.SetVolumeKoeff("IsPlayVoice", ConfigMain.IsPlayVoice ? 1f : 0f);
                catalogueVolume = VoiceDefines.GetVolume(voiceType);
                break;
            case PlaySoundClass.AUDIO_TYPE.music:
                psc.SetVolumeKoeff("IsPlayMusic", ConfigMain.IsPlayMusic ? 1f : 0f);
                catalogueVolume = MusicDefine.GetVolume(musicType);
                break;
            case PlaySoundClass.AUDIO_TYPE.sound:
                psc.SetVolumeKoeff("IsPlaySfx", ConfigMain.IsPlaySfx ? 1f : 0f);
                catalogueVolume = SoundDefines.GetVolume(soundType);
                break;
        }
        if (audioType != PlaySoundClass.AUDIO_TYPE.none && catalogueVolume != 1f) psc.SetVolumeKoeff("default", catalogueVolume);

        var source = psc.TakeIdleSource() ?? SceneObject.AddComponent<AudioSource>();
        psc.SetAudioPath(FindClip(audioType, soundType, musicType), source, isLoop);
        psc.SetPlayDelay(delay, true);
        psc.instanceID = instanceID;
        psc.instanceTag = tag;
        psc.selfAudioType = audioType;
        psc.selfSoundType = soundType;
        psc.selfMusicType = musicType;
        psc.selfVoiceType = voiceType;
        psc.targetTransform = target;
        psc.SetParent(this);
        return psc;
    }

    private AudioClip? FindClip(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, MUSIC_TYPE musicType)
    {
        if (AudioClipCollector.instance is { } collector) return collector.GetAudioClip(audioType, soundType, musicType);
        if (!warnedNoCollector)
        {
            warnedNoCollector = true;
            Log.Warning("no AudioClipCollector in the scene; sounds play silently");
        }
        return null;
    }

    private void Track(PlaySoundClass psc)
    {
        lock (_lock) list_PlaySound.Add(psc);
    }

    public void OnPlaySoundClass_PlayStart(PlaySoundClass psc) { }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) return;
        lock (_lock)
            foreach (var psc in list_PlaySound)
                if (IsLive(psc)) psc.SetPause(false);
    }

    // Completed sounds wait for their worker to drop them; no one should find them meanwhile.
    private static bool IsLive(PlaySoundClass psc) => !psc.IsDestroyed && !psc.IsCompleted;

    private static float DefaultFadeTime => CameraFadeController.instance?.timeCameraFade ?? CameraFadeController.DefaultFadeTime;
}
