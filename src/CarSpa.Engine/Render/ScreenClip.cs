using System.Numerics;

namespace CarSpa.Engine;

/// <summary>A screen rectangle (pixels, origin bottom left) a quad is cut to when drawn; the default clips nothing.</summary>
public readonly struct ScreenClip
{
    public ScreenClip(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
        IsSet = true;
    }

    public static ScreenClip None => default;

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public bool IsSet { get; }

    /// <summary>Whether a screen box reaches into the clip (always, without one).</summary>
    public bool Touches(Vector2 min, Vector2 max) =>
        !IsSet || (max.X > Min.X && max.Y > Min.Y && min.X < Max.X && min.Y < Max.Y);

    /// <summary>The part of the screen (0, 0)-<paramref name="screen"/> that is drawn on.</summary>
    public (Vector2 Min, Vector2 Max) Within(Vector2 screen) =>
        IsSet ? (Vector2.Max(Min, Vector2.Zero), Vector2.Min(Max, screen)) : (Vector2.Zero, screen);
}
