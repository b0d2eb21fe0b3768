namespace CarSpa;

/// <summary>The one place that picks what the executable runs: the game.</summary>
internal static class Composition
{
    public static IGameEntry CreateGame() => new CarSpaGame();
}
