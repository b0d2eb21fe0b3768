namespace CarSpa.Game;

/// <summary>
/// How the toolkit asks for sounds, by sound catalogue number, and reads the sound switch. By
/// default requests go to the audio controller and the switch is the stored setting; a test may
/// put its own handlers in to listen instead.
/// </summary>
public static class UiSound
{
    public const int NONE = 0;

    public static Action<int>? PlaySoundHandler;
    public static Action<int>? PlaySoundOnceHandler;

    public static Func<bool>? IsSoundGetter;
    public static Action<bool>? IsSoundSetter;

    /// <summary>The persisted sound setting.</summary>
    public static bool IsSound
    {
        get => IsSoundGetter?.Invoke() ?? ConfigGames.IsSound;
        set
        {
            if (IsSoundSetter is null) ConfigGames.IsSound = value;
            else IsSoundSetter(value);
        }
    }

    public static void PlaySound(int soundType)
    {
        if (PlaySoundHandler is null) AudioController.Instance.PlaySound((SOUND_TYPE)soundType);
        else PlaySoundHandler(soundType);
    }

    public static void PlaySoundOnce(int soundType)
    {
        if (PlaySoundOnceHandler is null) AudioController.Instance.PlaySoundOnce((SOUND_TYPE)soundType);
        else PlaySoundOnceHandler(soundType);
    }
}
