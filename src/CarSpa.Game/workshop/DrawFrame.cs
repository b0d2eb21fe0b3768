using System.Numerics;

namespace CarSpa.Game;

/// <summary>
/// The drawing engine's measuring frame: origin at the bottom-left screen corner, y up, one unit
/// being screen height ÷ 800 pixels, so the screen is 800 units high at any resolution. One unit is one
/// texel of the car's pictures; a car set rendered at <paramref name="Density"/> times their declared size
/// has that many more units in the screen's height, so the painter works at the density the car is drawn at.
/// </summary>
public readonly record struct DrawFrame(float WorldWidth, float WorldHeight, float ScreenWidth, float ScreenHeight, float Density = 1f)
{
    /// <summary>Screen pixels per engine unit.</summary>
    public float K => ScreenHeight / (C_Draw.PIXEL_PER_UNIT * Density);

    /// <summary>
    /// The bottom-left corner, in engine units, of an image whose pivot (middle of its bottom edge)
    /// is at the world point; the image is that many pixels wide.
    /// </summary>
    public Vector2 GetPos(Vector3 worldPosition, float spriteWidthPixels)
    {
        var k = K;
        var x = (WorldWidth / 2f + worldPosition.X) / WorldWidth * ScreenWidth / k - spriteWidthPixels / 2f;
        var y = (WorldHeight / 2f + worldPosition.Y) / WorldHeight * ScreenHeight / k;
        return new Vector2(x, y);
    }

    /// <summary>Engine positions travel as integers, cut toward zero (-0.5 becomes 0).</summary>
    public static int Truncate(float value) => (int)value;

    /// <summary>A fraction of the screen height in engine units (0.75 is 600 at density 1).</summary>
    public float ScreenHeightUnits(float fraction) => fraction * ScreenHeight / K;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
