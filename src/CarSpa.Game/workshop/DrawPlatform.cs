namespace CarSpa.Game;

/// <summary>Picks the drawing-engine client once per run: the phone's engine where there is one, else the dummy.</summary>
public static class DrawPlatform
{
    private static IDrawClient? mi_drawClient;

    public static IDrawClient getInstanse => mi_drawClient ??= CreateClient();

    // Only a phone build has a bridge. The desktop drawing engine gets its own client in a later
    // step; until then the desktop washes nothing.
    private static IDrawClient CreateClient() =>
        AndroidBridge.Current is { } bridge ? new DrawClientAndroid(bridge) : new DrawClientDummy();

    /// <summary>Puts a given client in place (tests, or a host that brings its own engine).</summary>
    internal static void Use(IDrawClient? client) => mi_drawClient = client;
}
