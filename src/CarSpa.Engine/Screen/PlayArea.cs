namespace CarSpa.Engine;

/// <summary>
/// The part of the window the game is drawn in, in window pixels with the origin at the top left.
/// The scenes are laid out for shapes from 4:3 to 21:9: a narrower window shows a 4:3 area centred
/// with plain bars above and below, a wider one a 21:9 area with bars at the sides.
/// </summary>
public readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    public const float NarrowestAspect = 4f / 3f;
    public const float WidestAspect = 21f / 9f;

    /// <summary>The largest area of an allowed shape that fits the window, centred in it.</summary>
    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PlayArea(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        var aspect = (float)windowWidth / windowHeight;
        var (w, h) = (windowWidth, windowHeight);
        if (aspect < NarrowestAspect) h = Math.Max(1, (int)MathF.Round(windowWidth / NarrowestAspect));
        else if (aspect > WidestAspect) w = Math.Max(1, (int)MathF.Round(windowHeight * WidestAspect));
        return new PlayArea((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Whether the window shows bars beside or above and below the area.</summary>
    public bool HasBars(int windowWidth, int windowHeight) => Width != windowWidth || Height != windowHeight;
}
