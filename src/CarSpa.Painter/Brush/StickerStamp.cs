namespace CarSpa.Painter;

/// <summary>Lays a sticker image into a premultiplied layer of the body's size (its sticker layer, or its paint), centred on a pixel and clipped to the body's mask.</summary>
internal static class StickerStamp
{
    public static PixelRect Footprint(PainterImage sticker, int cx, int cy)
    {
        // An even size has its extra pixel on the low side: width 4 at cx 10 covers 8 to 11.
        int x0 = cx - sticker.Width / 2, y0 = cy - sticker.Height / 2;
        return new PixelRect(x0, y0, x0 + sticker.Width, y0 + sticker.Height);
    }

    public static PixelRect Apply(BodySurface body, byte[] paint, PainterImage sticker, int cx, int cy)
    {
        var place = Footprint(sticker, cx, cy);
        var area = place.Intersect(body.MaskBounds);
        for (int y = area.Y0; y < area.Y1; y++)
            for (int x = area.X0; x < area.X1; x++)
            {
                int i = y * body.Width + x;
                int s = ((y - place.Y0) * sticker.Width + x - place.X0) * 4;
                int alpha = sticker.Rgba[s + 3] * body.Mask[i];
                if (alpha == 0) continue;
                // Straight sticker colour over premultiplied paint, alpha in 1/65025.
                int keep = 65025 - alpha, p = i * 4;
                paint[p] = (byte)((sticker.Rgba[s] * alpha + paint[p] * keep + 32512) / 65025);
                paint[p + 1] = (byte)((sticker.Rgba[s + 1] * alpha + paint[p + 1] * keep + 32512) / 65025);
                paint[p + 2] = (byte)((sticker.Rgba[s + 2] * alpha + paint[p + 2] * keep + 32512) / 65025);
                paint[p + 3] = (byte)((255 * alpha + paint[p + 3] * keep + 32512) / 65025);
            }
        return area;
    }
}
