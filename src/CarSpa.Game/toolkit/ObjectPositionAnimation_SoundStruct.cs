namespace CarSpa.Game;

/// <summary>The sound of one change; sound type 0 (NONE) plays nothing.</summary>
public sealed class ObjectPositionAnimation_SoundStruct
{
    public int soundType;
    /// <summary>Play through the once-only form, which starts no second copy of a playing sound.</summary>
    public bool isPlayOnce;

    public void Play()
    {
        if (soundType == UiSound.NONE) return;
        if (isPlayOnce) UiSound.PlaySoundOnce(soundType);
        else UiSound.PlaySound(soundType);
    }
}
