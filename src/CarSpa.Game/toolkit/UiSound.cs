namespace CarSpa.Game;

/// <summary>
/// How the toolkit asks for sounds, by sound catalogue number, and reads the sound switch. By
/// default requests go to the audio controller and the switch is the stored setting; a test may
/// listen instead through the run's <see cref="GameHooks"/>.
/// </summary>
public static class UiSound
{
    public const int NONE = 0;

    /// <summary>The persisted sound setting.</summary>
    public static bool IsSound
    {
        get => GameHooks.Current.IsSoundGetter?.Invoke() ?? ConfigGames.IsSound;
        set
        {
            if (GameHooks.Current.IsSoundSetter is { } setter) setter(value);
            else ConfigGames.IsSound = value;
        }
    }

    public static void PlaySound(int soundType)
    {
        if (GameHooks.Current.PlaySound is { } heard) heard(soundType);
        else AudioController.Instance.PlaySound((SOUND_TYPE)soundType);
    }

    public static void PlaySoundOnce(int soundType) => AudioController.Instance.PlaySoundOnce((SOUND_TYPE)soundType);
}
