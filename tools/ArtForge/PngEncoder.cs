using StbImageWriteSharp;

namespace ArtForge;

/// <summary>PNG bytes from pixels, with a managed encoder whose output depends only on its input.</summary>
public static class PngEncoder
{
    public static byte[] Encode(RgbaImage image)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
