/*
 * Starts sound effects: the short overloads fill in defaults and end in the full PlaySound, which
 * finds or creates the sound, tracks it, plays it and sets its fade. A null result means that NONE
 * was asked for or that the controller is locked. The returned object goes back to a pool when its
 * sound completes and can then carry another sound, so a kept reference is good only until then.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

public partial class AudioController
{
    /// <summary>
    /// The ID and target go only to a newly made sound; a reused one keeps those it was created
    /// with, so a stop by the later ID passes it over.
    /// </summary>
    public PlaySoundClass? PlaySoundOnce(SOUND_TYPE soundType, bool isLoop, float fadeTime, int instanceID, Transform? targetTransform) =>
        PlaySound(soundType, 0f, isLoop, true, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, instanceID, "", targetTransform);

    public PlaySoundClass? PlaySoundOnce(SOUND_TYPE soundType, bool isLoop, float fadeTime, int instanceID) =>
        PlaySound(soundType, 0f, isLoop, true, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, instanceID, "", null);

    public PlaySoundClass? PlaySoundOnce(SOUND_TYPE soundType, bool isLoop, float fadeTime) =>
        PlaySound(soundType, 0f, isLoop, true, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, 0, "", null);

    public PlaySoundClass? PlaySoundOnce(SOUND_TYPE soundType) =>
        PlaySound(soundType, 0f, false, true, 0f, PlaySoundClass.FADE_TYPE.fadeIn, 0, "", null);

    /// <summary>
    /// With fadeTime 2 and delay 1 the loop waits one second on the scaled game clock, then rises
    /// from 0 to 1 over two unscaled seconds. Write the delay as 1f: a plain 1 picks the overload
    /// that takes an instanceID.
    /// </summary>
    public PlaySoundClass? PlaySoundLoop(SOUND_TYPE soundType, float fadeTime, float delay) =>
        PlaySound(soundType, delay, true, false, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, 0, "", null);

    public PlaySoundClass? PlaySoundLoop(SOUND_TYPE soundType, float fadeTime, int instanceID, Transform? targetTransform) =>
        PlaySound(soundType, 0f, true, false, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, instanceID, "", targetTransform);

    public PlaySoundClass? PlaySoundLoop(SOUND_TYPE soundType, float fadeTime, int instanceID) =>
        PlaySound(soundType, 0f, true, false, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, instanceID, "", null);

    public PlaySoundClass? PlaySoundLoop(SOUND_TYPE soundType, float fadeTime, Transform? targetTransform) =>
        PlaySound(soundType, 0f, true, false, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, 0, "", targetTransform);

    public PlaySoundClass? PlaySoundLoop(SOUND_TYPE soundType, float fadeTime) =>
        PlaySound(soundType, 0f, true, false, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, 0, "", null);

    public PlaySoundClass? PlaySoundLoop(SOUND_TYPE soundType, float fadeTime, string tag) =>
        PlaySound(soundType, 0f, true, false, fadeTime, PlaySoundClass.FADE_TYPE.fadeIn, 0, tag, null);

    public PlaySoundClass? PlaySound(SOUND_TYPE soundType, float delay) =>
        PlaySound(soundType, delay, false, false, 0f, PlaySoundClass.FADE_TYPE.none, 0, "", null);

    public PlaySoundClass? PlaySound(SOUND_TYPE soundType, Transform? targetTransform) =>
        PlaySound(soundType, 0f, false, false, 0f, PlaySoundClass.FADE_TYPE.none, 0, "", targetTransform);

    public PlaySoundClass? PlaySound(SOUND_TYPE soundType) =>
        PlaySound(soundType, 0f, false, false, 0f, PlaySoundClass.FADE_TYPE.none, 0, "", null);

    public PlaySoundClass? PlaySound(SOUND_TYPE soundType, string tag) =>
        PlaySound(soundType, 0f, false, false, 0f, PlaySoundClass.FADE_TYPE.none, 0, tag, null);

    /// <summary>The one way an effect starts; "once" reuses a tracked sound of the type (any owner) instead of starting another.</summary>
    public PlaySoundClass? PlaySound(SOUND_TYPE soundType, float delay, bool isLoop, bool isSoundOnce, float fadeTime,
        PlaySoundClass.FADE_TYPE fadeType, int instanceID, string tag, Transform? targetTransform)
    {
        // NONE is a wildcard in searches, so without this a "once" request could take hold of any
        // live effect.
        if (soundType == SOUND_TYPE.NONE) return null;
        PlaySoundClass? psc = null;
        if (isSoundOnce) psc = FirstMatch(PlaySoundClass.AUDIO_TYPE.sound, soundType, VOICE_TYPE.NONE, MUSIC_TYPE.NONE);
        if (psc is null)
        {
            psc = CreateSoundClass(PlaySoundClass.AUDIO_TYPE.sound, soundType, MUSIC_TYPE.NONE, VOICE_TYPE.NONE,
                targetTransform, isLoop, delay, tag, instanceID);
            if (psc is null) return null;
            // Listed before it plays, so that its completion finds it there to remove.
            Track(psc);
            psc.Play();
        }
        // A reused sound fades too: one at 0.4 on its way to a stop turns and rises from 0.4 to 1,
        // and no longer completes when the fade ends. With fade type none, this call is what puts
        // the coefficients, such as the effects switch, on the source.
        psc.VolumeFade(fadeType, fadeTime, false);
        return psc;
    }
}
