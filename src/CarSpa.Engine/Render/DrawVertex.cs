using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// One corner of a drawn quad. Position is in screen pixels with the origin at the bottom left
/// (the host flips y for SDL). Uv is in texture space where v = 0 is the first row in memory,
/// which is the texture's bottom row; so the host uploads pixels as they are and passes Uv on.
/// </summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;

    public DrawVertex(Vector2 position, Vector2 uv)
    {
        Position = position;
        Uv = uv;
    }
}
