namespace CarSpa.Game;

/// <summary>
/// How the toolkit asks for sounds, by sound catalogue number. The audio controller fills these
/// in when it starts; until then (and in tests without sound) requests go nowhere.
/// </summary>
public static class UiSound
{
    public const int NONE = 0;

    public static Action<int>? PlaySoundHandler;
    public static Action<int>? PlaySoundOnceHandler;

    /// <summary>Reads and writes the persisted sound setting; the settings holder fills these in.</summary>
    public static Func<bool>? IsSoundGetter;
    public static Action<bool>? IsSoundSetter;
    private static bool isSoundFallback = true;

    public static bool IsSound
    {
        get => IsSoundGetter?.Invoke() ?? isSoundFallback;
        set
        {
            if (IsSoundSetter is null) isSoundFallback = value;
            else IsSoundSetter(value);
        }
    }

    public static void PlaySound(int soundType) => PlaySoundHandler?.Invoke(soundType);
    public static void PlaySoundOnce(int soundType) => PlaySoundOnceHandler?.Invoke(soundType);
}
