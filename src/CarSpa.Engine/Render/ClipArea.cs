using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// A world rectangle between two corner objects that renderers pointing at it are cut to, like a window
/// onto scrolling content. It moves, scales and slides with its corners.
/// </summary>
public sealed class ClipArea : Component
{
    public Transform? CornerBL { get; set; }
    public Transform? CornerTR { get; set; }

    /// <summary>The rectangle on screen now; a clip without both corners clips nothing.</summary>
    public ScreenClip ToScreen(in ScreenProjection projection)
    {
        if (CornerBL is null || CornerTR is null) return ScreenClip.None;
        var a = projection.ToScreen(CornerBL.Position);
        var b = projection.ToScreen(CornerTR.Position);
        return new ScreenClip(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
