namespace CarSpa.Game;

/// <summary>The group a touch object belongs to, for removal and locking.</summary>
public enum TOUCH_OBJECT_TAG
{
    none = 0,
    /// <summary>The scene's own objects; removed as a group at every scene change.</summary>
    def = 100,
    popup = 200,
    ui = 300,
    /// <summary>Only as an argument of LockWatchObject: def, popup and ui together.</summary>
    all = 9999,
}
