namespace CarSpa;

/// <summary>
/// The one place that picks what the executable runs. Until the game's scenes exist it is the demo
/// scene that proves the host; the game replaces this line with its own entry.
/// </summary>
internal static class Composition
{
    public static IGameEntry CreateGame() => new Demo.DemoGame();
}
