namespace CarSpa.Painter;

/// <summary>
/// The stamped stickers of a body, in a target of their own that the game shows above the body's printed
/// details (windows, decals, wheels), so a sticker is seen whole wherever it goes on; the body's outline
/// still clips it. Kept premultiplied, written out with straight alpha like every target.
/// </summary>
internal sealed class StickerLayer
{
    public StickerLayer(IPixelTarget target, BodySurface body)
    {
        Target = target;
        Body = body;
        Paint = new byte[body.Width * body.Height * 4];
        // A target reused from an earlier car shows nothing of it.
        Dirty = body.MaskBounds;
    }

    public IPixelTarget Target { get; }
    public BodySurface Body { get; }

    /// <summary>Premultiplied RGBA, the body's size.</summary>
    public byte[] Paint { get; }

    public PixelRect Dirty { get; private set; }

    public void MarkDirty(PixelRect rect) => Dirty = Dirty.Union(rect.Intersect(Body.MaskBounds));

    public void Flush()
    {
        var rect = Dirty;
        Dirty = PixelRect.Empty;
        if (rect.IsEmpty) return;
        int width = Body.Width;
        var pixels = Target.Pixels;
        if (Target.Width != width || pixels.Length < width * Body.Height * 4) return;
        for (int y = rect.Y0; y < rect.Y1; y++)
            for (int x = rect.X0; x < rect.X1; x++)
            {
                int p = (y * width + x) * 4, a = Paint[p + 3];
                if (a == 0)
                {
                    pixels.Slice(p, 4).Clear();
                    continue;
                }
                pixels[p] = (byte)Math.Min(255, (Paint[p] * 255 + a / 2) / a);
                pixels[p + 1] = (byte)Math.Min(255, (Paint[p + 1] * 255 + a / 2) / a);
                pixels[p + 2] = (byte)Math.Min(255, (Paint[p + 2] * 255 + a / 2) / a);
                pixels[p + 3] = (byte)a;
            }
        Target.MarkChanged(rect.X0, rect.Y0, rect.Width, rect.Height);
    }
}
