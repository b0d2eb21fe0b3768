using System.Numerics;

namespace CarSpa.Engine;

/// <summary>A camera's world-to-screen mapping for one frame: screen = world.xy * Scale + Offset.</summary>
public readonly struct ScreenProjection
{
    public ScreenProjection(Vector2 scale, Vector2 offset, Vector2 screenSize)
    {
        Scale = scale;
        Offset = offset;
        ScreenSize = screenSize;
    }

    public Vector2 Scale { get; }
    public Vector2 Offset { get; }
    public Vector2 ScreenSize { get; }

    public Vector2 ToScreen(Vector3 world) => new Vector2(world.X, world.Y) * Scale + Offset;

    /// <summary>Whether a screen-space box touches the screen at all.</summary>
    public bool IsOnScreen(Vector2 min, Vector2 max) =>
        max.X >= 0f && max.Y >= 0f && min.X <= ScreenSize.X && min.Y <= ScreenSize.Y;
}
