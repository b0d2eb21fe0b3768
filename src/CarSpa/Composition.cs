namespace CarSpa;

/// <summary>
/// The one place that picks what the executable runs: the game. (The demo scene that proved the
/// host stays in Demo/ for the host's own tests.)
/// </summary>
internal static class Composition
{
    public static IGameEntry CreateGame() => new CarSpaGame();
}
