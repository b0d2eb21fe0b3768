using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Tests;

/// <summary>Draw items as the engine makes them: corners bottom-left, bottom-right, top-right, top-left.</summary>
internal static class Quads
{
    public static DrawItem Rect(int texture, float x, float y, float w, float h, Color? color = null) =>
        Corners(texture, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), color);

    /// <summary>A square of side <paramref name="size"/> turned <paramref name="degrees"/> anticlockwise about its centre.</summary>
    public static DrawItem Turned(int texture, Vector2 centre, float size, float degrees)
    {
        var r = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        Vector2 C(float x, float y) => centre + Vector2.Transform(new Vector2(x, y) * size * 0.5f, r);
        return Corners(texture, C(-1, -1), C(1, -1), C(1, 1), C(-1, 1), null);
    }

    private static DrawItem Corners(int texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color? color) => new()
    {
        TextureHandle = texture,
        V0 = new DrawVertex(p0, new Vector2(0, 0)),
        V1 = new DrawVertex(p1, new Vector2(1, 0)),
        V2 = new DrawVertex(p2, new Vector2(1, 1)),
        V3 = new DrawVertex(p3, new Vector2(0, 1)),
        Color = color ?? Color.White,
    };

    /// <summary>A texture of 2 x 2 pixels: bottom row red, green; top row blue, white. Point filtered so edges stay sharp.</summary>
    public static Texture Quadrants()
    {
        var t = new Texture(2, 2, "quadrants") { FilterMode = TextureFilterMode.Point };
        t.SetPixel(0, 0, new Color32(255, 0, 0));
        t.SetPixel(1, 0, new Color32(0, 255, 0));
        t.SetPixel(0, 1, new Color32(0, 0, 255));
        t.SetPixel(1, 1, new Color32(255, 255, 255));
        return t;
    }
}
