using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The one list of the game's run-wide statics, put back as at program start. The boot calls it
/// before a game starts, so a second game in one process reads its own settings and screen; tests
/// call the same, so none keeps a list of its own.
/// </summary>
public static class GameRunState
{
    public static void Reset()
    {
        // Component instances clear themselves when their components go; a run that ended without
        // its shutdown (a failed test) may still hold them.
        GameMainClass.instance = null;
        AudioController.instance = null;
        AudioClipCollector.instance = null;
        CameraFadeController.instance = null;
        CameraController.instance = null;
        CarStore.Current = null;
        LevelPrefabController.prevLevelType = LEVEL_TYPE.None;
        LevelPrefabController.startOverride = null;
        ConfigMain.ResetForRestart();
        ConfigGames.ResetForRestart();
        KavriExtra.Reset();
        KavriPreloader.SetWait(false);
        Platform.Reset();
        MainThreadQueue.Clear();
        StoreSettings.Current = new StoreSettings();
        Introduction_General.ResetForRestart();
        Introduction_ParalaxObstracles.ResetForRestart();
        PopUp_General.isPopUpShow = false;
        UsefulFeatures.ResetCache();
    }
}
