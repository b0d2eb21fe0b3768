using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The main and GUI cameras as the touch system and the toolkit see them. The camera controller
/// fills the sources when it is created; until then the engine's cameras of the main and gui
/// layers serve, the main one standing in for a missing gui camera.
/// </summary>
public static class GameCameras
{
    public static Func<Camera?>? MainSource;
    public static Func<Camera?>? GuiSource;

    public static Camera? Main => MainSource?.Invoke() ?? Camera.Main;
    public static Camera? Gui => GuiSource?.Invoke() ?? Camera.Gui ?? Main;
}
