using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The main and GUI cameras as the touch system and the toolkit see them: the engine's cameras of
/// the main and gui layers, the main one standing in for a missing gui camera.
/// </summary>
public static class GameCameras
{
    public static Camera? Main => Camera.Main;
    public static Camera? Gui => Camera.Gui ?? Main;
}
