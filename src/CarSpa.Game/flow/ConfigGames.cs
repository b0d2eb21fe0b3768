namespace CarSpa.Game;

/// <summary>The game's own settings: the sound switch on the menu's button, the car played last, the car chosen now.</summary>
public static class ConfigGames
{
    public const string KeyIsSound = "isSound";
    public const string KeyPrevPlayCarID = "prevPlayCarID";

    /// <summary>The car chosen for this run; never stored, so every run starts with car 1.</summary>
    public static int selectedCarID = 1;
    public static bool isSound = true;
    public static int prevPlayCarID = 1;
    public static bool isInit;

    public static void Init()
    {
        if (isInit) return;
        isSound = ConfigMain.GetInt(KeyIsSound, 1) != 0;
        prevPlayCarID = ConfigMain.GetInt(KeyPrevPlayCarID, 1);
        isInit = true;
        // The gates follow the shown switch from the start of the run, as its write would set them,
        // but nothing is written. ConfigMain loads first so its own load cannot undo this.
        ConfigMain.Init();
        ApplyToGates(isSound);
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
            ApplyToGates(value);
            ConfigMain.SetInt(KeyIsSound, value ? 1 : 0);
        }
    }

    public static int PrevPlayCarID
    {
        get
        {
            Init();
            return prevPlayCarID;
        }
        set
        {
            prevPlayCarID = value;
            ConfigMain.SetInt(KeyPrevPlayCarID, value);
        }
    }

    private static void ApplyToGates(bool on)
    {
        ConfigMain.IsPlaySfx = on;
        ConfigMain.IsPlayMusic = on;
        ConfigMain.isPlayVoice = on;
    }

    /// <summary>Back to the values at program start, as after a restart (tests).</summary>
    internal static void ResetForRestart()
    {
        selectedCarID = 1;
        isSound = true;
        prevPlayCarID = 1;
        isInit = false;
    }
}
