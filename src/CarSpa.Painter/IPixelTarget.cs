namespace CarSpa.Painter;

/// <summary>
/// A texture the painter draws into, owned by the caller (the engine's canvas or a wheel's dirt layer).
/// Pixels are RGBA, 4 bytes each, <c>Width * Height * 4</c> long, row 0 the bottom row, left to right,
/// straight (not premultiplied) alpha.
/// </summary>
public interface IPixelTarget
{
    int Width { get; }
    int Height { get; }

    /// <summary>The pixel bytes; read once per composition, so it may wrap memory the caller owns.</summary>
    Span<byte> Pixels { get; }

    /// <summary>Called after the painter rewrote the rectangle (x, y from the bottom left, in pixels), so the caller can upload it.</summary>
    void MarkChanged(int x, int y, int width, int height);
}
