/*
 * Starts, stops and fades music on top of the controller's general sound methods. New music is
 * created silent, tracked and played, then faded in, while a "once" request reuses a tracked match
 * if there is one.
 */
namespace CarSpa.Game;

public partial class AudioController
{
    public void PlayMusic(MUSIC_TYPE musicType) => PlayMusic(musicType, DefaultFadeTime, false);

    public void PlayMusic(MUSIC_TYPE musicType, float fadeTime) => PlayMusic(musicType, fadeTime, false);

    public void PlayMusicOnce(MUSIC_TYPE musicType) => PlayMusic(musicType, DefaultFadeTime, true);

    /// <summary>Music always loops and rises from silence over the fade time; "once" fades in the tracked one instead.</summary>
    public void PlayMusic(MUSIC_TYPE musicType, float fadeTime, bool isMusicOnce)
    {
        if (musicType == MUSIC_TYPE.NONE) return;
        var psc = isMusicOnce ? FirstMatch(PlaySoundClass.AUDIO_TYPE.music, SOUND_TYPE.NONE, VOICE_TYPE.NONE, musicType) : null;
        var reused = psc is not null;
        psc ??= CreateSoundClass(PlaySoundClass.AUDIO_TYPE.music, SOUND_TYPE.NONE, musicType, VOICE_TYPE.NONE,
            null, true, 0f, "", 0);
        // Creation gives null while the controller is locked.
        if (psc is null) return;
        if (!reused)
        {
            psc.SetVolumeKoeff(PlaySoundClass.FadeKey, 0f);
            // Update sends the ducking level only when it changes, so music started while a tool
            // works must take the present level here.
            psc.SetVolumeKoeff(DuckKey, duckLevel);
            Track(psc);
            psc.Play();
        }
        // Setting a coefficient does not touch the source; this applies the silence before the
        // fade's first step.
        psc.UpdateVolume();
        // Reused music fades from its present level, so one caught fading out at 0.4 rises from
        // 0.4.
        psc.VolumeFade(PlaySoundClass.FADE_TYPE.fadeIn, fadeTime, false);
    }

    public void StopMusic(MUSIC_TYPE musicType) => StopMusic(musicType, DefaultFadeTime);

    public void StopMusic(MUSIC_TYPE musicType, float fadeTime) =>
        Fade(PlaySoundClass.AUDIO_TYPE.music, SOUND_TYPE.NONE, musicType, null, null, PlaySoundClass.FADE_TYPE.fadeOut, fadeTime, true);

    /// <summary>Fades every music, keeping it.</summary>
    public void FadeMusic(PlaySoundClass.FADE_TYPE fadeType, float time) =>
        FadeByType(PlaySoundClass.AUDIO_TYPE.music, fadeType, time);

    public void SetMusicVolume(MUSIC_TYPE musicType, string volumeKey, float volumeVal) =>
        SetVolume(PlaySoundClass.AUDIO_TYPE.music, SOUND_TYPE.NONE, musicType, null, volumeKey, volumeVal);
}
