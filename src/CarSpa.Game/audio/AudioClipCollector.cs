using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Turns a catalogue value into a resource path and a clip, optionally keeping effect clips in a cache.</summary>
public class AudioClipCollector : Component
{
    public static AudioClipCollector? instance;

    /// <summary>Load every effect clip into the cache when the collector is created (scene data).</summary>
    public bool isLoadSoundFromAwake;

    /// <summary>Keep effect clips loaded on demand (scene data).</summary>
    public bool isCollectLoadingSound;

    public List<AudioClipCollector_Struct> list_AudioClipStruct = new();

    protected override void Awake()
    {
        instance = this;
        if (isLoadSoundFromAwake) LoadAll();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public AudioClip? GetAudioClip(SOUND_TYPE soundType) => GetAudioClip(PlaySoundClass.AUDIO_TYPE.sound, soundType, MUSIC_TYPE.NONE);

    public AudioClip? GetAudioClip(MUSIC_TYPE musicType) => GetAudioClip(PlaySoundClass.AUDIO_TYPE.music, SOUND_TYPE.NONE, musicType);

    public AudioClip? GetAudioClip(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, MUSIC_TYPE musicType)
    {
        switch (audioType)
        {
            case PlaySoundClass.AUDIO_TYPE.sound:
                foreach (var cached in list_AudioClipStruct)
                    if (cached.soundType == soundType) return cached.audioClip;
                var entry = MakeEntry(soundType);
                if (entry is not null && isCollectLoadingSound) list_AudioClipStruct.Add(entry);
                return entry?.audioClip;
            case PlaySoundClass.AUDIO_TYPE.music:
                return LoadClip(GetPath(audioType, soundType, musicType, VOICE_TYPE.NONE));
            default:
                return null;
        }
    }

    /// <summary>"Sounds/{folder}/{file name}"; the folder is empty for a sound of no kind.</summary>
    public string GetPath(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, MUSIC_TYPE musicType, VOICE_TYPE voiceType)
    {
        var (folder, file) = audioType switch
        {
            PlaySoundClass.AUDIO_TYPE.sound => ("Effects", SoundDefines.GetSoundStrByType(soundType)),
            PlaySoundClass.AUDIO_TYPE.music => ("Music", MusicDefine.GetMusicStrByType(musicType)),
            PlaySoundClass.AUDIO_TYPE.voice => ("Voice", VoiceDefines.GetVoiceStrByType(voiceType)),
            _ => ("", ""),
        };
        return $"Sounds/{folder}/{file}";
    }

    /// <summary>The clip at the path, or none when there is no such audio resource.</summary>
    public AudioClip? LoadClip(string path) => Resources.LoadAudioClip(path);

    /// <summary>Caches every effect that has a clip, in catalogue order.</summary>
    public void LoadAll()
    {
        foreach (var type in Enum.GetValues<SOUND_TYPE>())
        {
            var entry = MakeEntry(type);
            if (entry is not null) list_AudioClipStruct.Add(entry);
        }
    }

    private AudioClipCollector_Struct? MakeEntry(SOUND_TYPE soundType)
    {
        if (soundType is SOUND_TYPE.NONE or SOUND_TYPE.ALL) return null;
        var path = GetPath(PlaySoundClass.AUDIO_TYPE.sound, soundType, MUSIC_TYPE.NONE, VOICE_TYPE.NONE);
        var clip = LoadClip(path);
        return clip is null ? null : new AudioClipCollector_Struct { soundType = soundType, soundPath = path, audioClip = clip };
    }
}
