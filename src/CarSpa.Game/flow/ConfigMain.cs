using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The audio gates the audio controller consults for every sound, and thin wrappers over the
/// engine's key-value store. Loaded lazily, once per run; every stored write is saved at once.
/// </summary>
public static class ConfigMain
{
    public const string KeyIsSound = "IsSound";

    public static string currentLanguage = "en";
    public static bool isSound = true;
    public static bool isPlayMusic = true;
    public static bool isPlayVoice = true;
    public static bool isPlaySfx = true;
    public static bool isInit;

    public static string CurrentLanguage => currentLanguage;

    public static void Init()
    {
        if (isInit) return;
        isInit = true;
        IsSound = GetInt(KeyIsSound, 1) != 0;
        // The switch the player sees has the last word on the gates, so a run that starts after sound
        // was turned off stays silent.
        ConfigGames.Init();
    }

    public static bool IsSound
    {
        get
        {
            Init();
            return isSound;
        }
        set
        {
            isSound = value;
            IsPlaySfx = value;
            IsPlayMusic = value;
            SetInt(KeyIsSound, value ? 1 : 0);
        }
    }

    public static bool IsPlayMusic
    {
        get
        {
            Init();
            return isPlayMusic;
        }
        set
        {
            isPlayMusic = value;
            // Without a controller nothing plays yet, so there is nothing to re-volume.
            AudioController.instance?.SetMusicVolume(MUSIC_TYPE.ALL, "IsPlayMusic", value ? 1f : 0f);
        }
    }

    public static bool IsPlaySfx
    {
        get => isPlaySfx;
        set
        {
            isPlaySfx = value;
            AudioController.instance?.SetSoundVolume(SOUND_TYPE.ALL, "IsPlaySfx", value ? 1f : 0f);
        }
    }

    /// <summary>Only new voices hear of a change; voices already playing keep their volume.</summary>
    public static bool IsPlayVoice
    {
        get => isPlayVoice;
        set => isPlayVoice = value;
    }

    public static void SetInt(string key, int val)
    {
        KeyValueStore.Current.SetInt(key, val);
        KeyValueStore.Current.Save();
    }

    public static void SetFloat(string key, float val)
    {
        KeyValueStore.Current.SetFloat(key, val);
        KeyValueStore.Current.Save();
    }

    public static int GetInt(string key, int defVal) => KeyValueStore.Current.GetInt(key, defVal);

    public static float GetFloat(string key, float defVal) => KeyValueStore.Current.GetFloat(key, defVal);

    /// <summary>Back to the values at program start, as after a restart (tests).</summary>
    internal static void ResetForRestart()
    {
        isSound = isPlayMusic = isPlayVoice = isPlaySfx = true;
        isInit = false;
    }
}
