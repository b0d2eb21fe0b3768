using System.Runtime.InteropServices;
using CarSpa.Engine;
using CarSpa.Painter;

namespace CarSpa.Game;

/// <summary>
/// An engine texture as the painter's pixel target: the painter writes the texture's own pixels in place
/// (same layout, RGBA bytes with row 0 at the bottom) and every rectangle it rewrote joins the texture's
/// dirty region, so the host uploads only that.
/// </summary>
public sealed class TexturePixels(Texture texture) : IPixelTarget
{
    public Texture Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public Span<byte> Pixels => MemoryMarshal.AsBytes(Texture.Pixels);

    public void MarkChanged(int x, int y, int width, int height) => Texture.MarkDirty(new RectInt(x, y, width, height));
}
