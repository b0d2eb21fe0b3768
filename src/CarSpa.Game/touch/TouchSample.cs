using System.Numerics;

namespace CarSpa.Game;

/// <summary>One finger's input of one frame. The mouse is finger 0.</summary>
public struct TouchSample
{
    public int fingerId;
    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 position;
    public TOUCH_PHASE phase;

    public TouchSample(int fingerId, Vector2 position, TOUCH_PHASE phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.phase = phase;
    }

    /// <summary>The screen point (x, y, 0) that camera conversions take.</summary>
    public readonly Vector3 ScreenPoint => new(position.X, position.Y, 0f);

    public override readonly string ToString() => $"finger {fingerId} {phase} at ({position.X}, {position.Y})";
}
