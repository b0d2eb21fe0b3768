namespace CarSpa.Engine;

/// <summary>
/// One textured quad of a draw list. Corners go bottom-left, bottom-right, top-right, top-left of
/// the sprite (before flips and rotation), so the two triangles are (0, 1, 2) and (0, 2, 3).
/// TextureHandle 0 means an untextured quad filled with Color.
/// </summary>
public struct DrawItem
{
    public int TextureHandle;
    public DrawVertex V0;
    public DrawVertex V1;
    public DrawVertex V2;
    public DrawVertex V3;
    /// <summary>Tint multiplied with the texture, alpha included (straight alpha, blended).</summary>
    public Color Color;
    /// <summary>Where on screen the quad may show; nothing of it is drawn outside.</summary>
    public ScreenClip Clip;
}
