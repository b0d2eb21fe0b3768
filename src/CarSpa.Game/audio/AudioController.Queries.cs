/*
 * Finds live sounds for callers and for the "once" play requests. The short GetPlaySoundClass
 * overloads lead to the one with four filters, while FirstMatch stops at the first hit; both judge
 * by Matches, which the group actions share. The lock is held only during the walk, so a returned
 * list is a snapshot whose sounds may complete, and be recycled, afterwards.
 */
namespace CarSpa.Game;

// Searches over the tracked sounds. NONE and ALL in a catalogue slot, and none as the audio type,
// match anything. Each query gives a new list in list order.
public partial class AudioController
{
    public List<PlaySoundClass> GetPlaySoundClass(int instanceID)
    {
        var result = GetPlaySoundClass(PlaySoundClass.AUDIO_TYPE.none, SOUND_TYPE.NONE, VOICE_TYPE.NONE, MUSIC_TYPE.NONE);
        // Trims the new list, not the shared one, so no lock is needed. An ID of 0 keeps music and
        // effects started without an ID.
        result.RemoveAll(p => p.instanceID != instanceID);
        return result;
    }

    public List<PlaySoundClass> GetPlaySoundClass(PlaySoundClass.AUDIO_TYPE audioType) =>
        GetPlaySoundClass(audioType, SOUND_TYPE.NONE, VOICE_TYPE.NONE, MUSIC_TYPE.NONE);

    public List<PlaySoundClass> GetPlaySoundClass(MUSIC_TYPE musicType) =>
        GetPlaySoundClass(PlaySoundClass.AUDIO_TYPE.music, SOUND_TYPE.NONE, VOICE_TYPE.NONE, musicType);

    public List<PlaySoundClass> GetPlaySoundClass(SOUND_TYPE soundType) =>
        GetPlaySoundClass(PlaySoundClass.AUDIO_TYPE.sound, soundType, VOICE_TYPE.NONE, MUSIC_TYPE.NONE);

    public List<PlaySoundClass> GetPlaySoundClass(SOUND_TYPE soundType, int instanceID)
    {
        var result = GetPlaySoundClass(soundType);
        result.RemoveAll(p => p.instanceID != instanceID);
        return result;
    }

    public List<PlaySoundClass> GetPlaySoundClass(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, VOICE_TYPE voiceType, MUSIC_TYPE musicType)
    {
        var result = new List<PlaySoundClass>();
        lock (_lock)
            foreach (var psc in list_PlaySound)
                if (IsLive(psc) && Matches(psc, audioType, soundType, voiceType, musicType))
                    result.Add(psc);
        return result;
    }

    /// <summary>
    /// Track appends, so of several matches the one tracked earliest wins.
    /// </summary>
    private PlaySoundClass? FirstMatch(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, VOICE_TYPE voiceType, MUSIC_TYPE musicType)
    {
        lock (_lock)
            foreach (var psc in list_PlaySound)
                if (IsLive(psc) && Matches(psc, audioType, soundType, voiceType, musicType))
                    return psc;
        return null;
    }

    /// <summary>
    /// All four tests must pass, and only the request's values are wildcards, not the sound's own.
    /// Asking for sound and beep takes a beep, whose voice and music slots are not tested; asking
    /// for beep with audio type none still refuses music, whose own sound type is NONE.
    /// </summary>
    private static bool Matches(PlaySoundClass psc, PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, VOICE_TYPE voiceType, MUSIC_TYPE musicType) =>
        (audioType == PlaySoundClass.AUDIO_TYPE.none || audioType == psc.selfAudioType)
        && (soundType is SOUND_TYPE.NONE or SOUND_TYPE.ALL || soundType == psc.selfSoundType)
        && (voiceType is VOICE_TYPE.NONE or VOICE_TYPE.ALL || voiceType == psc.selfVoiceType)
        && (musicType is MUSIC_TYPE.NONE or MUSIC_TYPE.ALL || musicType == psc.selfMusicType);
}
