namespace CarSpa.Game;

/// <summary>
/// Picks the drawing-engine client once per run: the phone's engine where there is one, else the painter
/// inside the game.
/// </summary>
public static class DrawPlatform
{
    private static IDrawClient? mi_drawClient;

    public static IDrawClient getInstanse => mi_drawClient ??= CreateClient();

    private static IDrawClient CreateClient() =>
        AndroidBridge.Current is { } bridge ? new DrawClientAndroid(bridge) : new DrawClientDesktop();

    /// <summary>The frame's game time for the client's timed effects; nothing to do before a client exists.</summary>
    public static void Advance(float deltaTime) => mi_drawClient?.Advance(deltaTime);

    /// <summary>Puts a given client in place (tests that want no pixels take the dummy), or none to pick anew.</summary>
    internal static void Use(IDrawClient? client) => mi_drawClient = client;
}
