/*
 * Selects live sounds by kind, catalogue value, owner ID or tag and acts on them as a group. The
 * public methods mostly choose filters for Fade, Any and SetVolume, which walk the shared list
 * under _lock and ask Selects about each sound. A sound obeys the latest request: a fade without a
 * stop, given to a sound that is being stopped, replaces that stop. Sounds started after a call
 * are not touched by it.
 */
namespace CarSpa.Game;

// Fades, stops and re-volumes of groups of sounds. Every fade starts from the sound's current level;
// to stop is to fade out over the given time and then complete.
public partial class AudioController
{
    private const PlaySoundClass.AUDIO_TYPE AnyAudio = PlaySoundClass.AUDIO_TYPE.none;
    private const PlaySoundClass.AUDIO_TYPE Effect = PlaySoundClass.AUDIO_TYPE.sound;
    private const PlaySoundClass.FADE_TYPE FadeOut = PlaySoundClass.FADE_TYPE.fadeOut;

    /// <summary>
    /// A fade to 0 leaves the sounds tracked and their sources running, so a later fadeIn brings
    /// them back.
    /// </summary>
    public void FadeAll(PlaySoundClass.FADE_TYPE fadeType, float time) => Fade(AnyAudio, SOUND_TYPE.NONE, MUSIC_TYPE.NONE, null, null, fadeType, time, false);

    public void FadeByType(PlaySoundClass.AUDIO_TYPE audioType, PlaySoundClass.FADE_TYPE fadeType, float time) =>
        Fade(audioType, SOUND_TYPE.NONE, MUSIC_TYPE.NONE, null, null, fadeType, time, false);

    public void FadeByTag(PlaySoundClass.FADE_TYPE fadeType, float time, string tag) =>
        Fade(AnyAudio, SOUND_TYPE.NONE, MUSIC_TYPE.NONE, null, tag, fadeType, time, false);

    /// <summary>
    /// The tag must not be null: Selects takes null as no filter, and every live sound would be
    /// stopped.
    /// </summary>
    public void StopByTag(float time, string tag) => Fade(AnyAudio, SOUND_TYPE.NONE, MUSIC_TYPE.NONE, null, tag, FadeOut, time, true);

    public void StopAll(float time) => Fade(AnyAudio, SOUND_TYPE.NONE, MUSIC_TYPE.NONE, null, null, FadeOut, time, true);

    public void StopAll() => StopAll(0f);

    /// <summary>
    /// Music, and effects started without an ID, carry 0, so an ID of 0 stops all of those.
    /// </summary>
    public void StopByInstanceID(int instanceID, float time) => Fade(AnyAudio, SOUND_TYPE.NONE, MUSIC_TYPE.NONE, instanceID, null, FadeOut, time, true);

    public void StopSound(SOUND_TYPE soundType, float fadeTime, int instanceID) =>
        Fade(Effect, soundType, MUSIC_TYPE.NONE, instanceID, null, FadeOut, fadeTime, true);

    /// <summary>With <c>ALL</c> and 0 this silences every effect at once and leaves music and voice alone.</summary>
    public void StopSound(SOUND_TYPE soundType, float fadeTime) => Fade(Effect, soundType, MUSIC_TYPE.NONE, null, null, FadeOut, fadeTime, true);

    /// <summary>
    /// A sound counts as playing until it completes, even while it waits for its delay, is paused
    /// or has faded to 0.
    /// </summary>
    public bool IsSoundPlay(SOUND_TYPE soundType, int instanceID) => Any(soundType, instanceID);

    public bool IsSoundPlay(SOUND_TYPE soundType) => Any(soundType, null);

    public void SetSoundVolume(SOUND_TYPE soundType, string volumeKey, float volumeVal, int instanceID) =>
        SetVolume(Effect, soundType, MUSIC_TYPE.NONE, instanceID, volumeKey, volumeVal);

    public void SetSoundVolume(SOUND_TYPE soundType, string volumeKey, float volumeVal) =>
        SetVolume(Effect, soundType, MUSIC_TYPE.NONE, null, volumeKey, volumeVal);

    /// <summary>
    /// Walks the caller's list without _lock, so pass a result of GetPlaySoundClass, not the shared
    /// list. Use that result soon: completed entries are skipped, but a recycled one is live again
    /// with another sound.
    /// </summary>
    public void SetSoundVolume(string volumeKey, float volumeVal, List<PlaySoundClass>? list_psc)
    {
        if (list_psc is null) return;
        foreach (var psc in list_psc)
            if (IsLive(psc)) Revolume(psc, volumeKey, volumeVal);
    }

    private void Fade(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, MUSIC_TYPE musicType, int? instanceID, string? tag,
        PlaySoundClass.FADE_TYPE fadeType, float time, bool isDestroy)
    {
        // A sound that completes during the walk is only queued for removal; the worker needs this
        // lock, so it cannot change the list under the loop.
        lock (_lock)
            foreach (var psc in list_PlaySound)
                if (Selects(psc, audioType, soundType, musicType, instanceID, tag))
                    psc.VolumeFade(fadeType, time, isDestroy);
    }

    private bool Any(SOUND_TYPE soundType, int? instanceID)
    {
        lock (_lock)
            foreach (var psc in list_PlaySound)
                if (Selects(psc, Effect, soundType, MUSIC_TYPE.NONE, instanceID, null))
                    return true;
        return false;
    }

    private void SetVolume(PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, MUSIC_TYPE musicType, int? instanceID,
        string volumeKey, float volumeVal)
    {
        lock (_lock)
            foreach (var psc in list_PlaySound)
                if (Selects(psc, audioType, soundType, musicType, instanceID, null))
                    Revolume(psc, volumeKey, volumeVal);
    }

    /// <summary>
    /// Null means any owner or any tag, which leaves 0 usable as a real ID: of two sounds with IDs
    /// 0 and 7, null takes both and 0 only the first.
    /// </summary>
    private static bool Selects(PlaySoundClass psc, PlaySoundClass.AUDIO_TYPE audioType, SOUND_TYPE soundType, MUSIC_TYPE musicType,
        int? instanceID, string? tag) =>
        IsLive(psc) && Matches(psc, audioType, soundType, VOICE_TYPE.NONE, musicType)
        && (instanceID is null || psc.instanceID == instanceID) && (tag is null || psc.instanceTag == tag);

    private static void Revolume(PlaySoundClass psc, string volumeKey, float volumeVal)
    {
        // The coefficient alone changes nothing audible; UpdateVolume puts the product on the
        // source, so 0.5 here with a fade level of 0.4 gives 0.2. Under the key "fade" the value
        // lasts only until a running fade's next step.
        psc.SetVolumeKoeff(volumeKey, volumeVal);
        psc.UpdateVolume();
    }
}
