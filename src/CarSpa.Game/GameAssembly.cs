namespace CarSpa.Game;

/// <summary>Anchor for the game's assembly, used when registering its component types with the scene data loader.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
