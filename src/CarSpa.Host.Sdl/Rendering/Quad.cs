using System.Numerics;
using SDL;

namespace CarSpa.Host.Sdl;

/// <summary>
/// One sprite as the GPU sees it: four corners in window pixels (origin top left) in the order
/// bottom-left, bottom-right, top-right, top-left of the sprite, their texture coordinates and a tint.
/// Drawing the transformed corners is what makes rotation, flips and parent transforms come out right.
/// </summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public SDL_FColor Color;
}
