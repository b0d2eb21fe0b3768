using CarSpa.Engine;
using StbImageSharp;

namespace CarSpa.Game;

/// <summary>Decodes a photo file and scales it down to fit a box of pixels. Pure work: safe on any thread.</summary>
public static class Album_Decoder
{
    /// <exception cref="InvalidDataException">The file is no picture this game can show; the message says why.</exception>
    public static Album_Image Decode(string path, int boxWidth, int boxHeight)
    {
        if (Album_Files.Check(path) is { } problem) throw new InvalidDataException(problem);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not IOException and not UnauthorizedAccessException)
        {
            throw new InvalidDataException($"it cannot be decoded: {e.Message}");
        }
        if (image?.Data is null || image.Width <= 0 || image.Height <= 0) throw new InvalidDataException("it cannot be decoded");
        var scale = MathF.Min(1f, MathF.Min((float)boxWidth / image.Width, (float)boxHeight / image.Height));
        var w = Math.Max(1, (int)MathF.Round(image.Width * scale));
        var h = Math.Max(1, (int)MathF.Round(image.Height * scale));
        return new Album_Image(w, h, Shrink(image.Data, image.Width, image.Height, w, h));
    }

    // Each target pixel is the average of the source pixels under it; rows turn bottom first.
    private static Color32[] Shrink(byte[] rgba, int sw, int sh, int tw, int th)
    {
        var result = new Color32[tw * th];
        for (var ty = 0; ty < th; ty++)
        {
            int y0 = ty * sh / th, y1 = Math.Max(y0 + 1, (ty + 1) * sh / th);
            for (var tx = 0; tx < tw; tx++)
            {
                int x0 = tx * sw / tw, x1 = Math.Max(x0 + 1, (tx + 1) * sw / tw);
                long r = 0, g = 0, b = 0, a = 0;
                for (var y = y0; y < y1; y++)
                {
                    var row = y * sw * 4;
                    for (var x = x0; x < x1; x++)
                    {
                        var i = row + x * 4;
                        (r, g, b, a) = (r + rgba[i], g + rgba[i + 1], b + rgba[i + 2], a + rgba[i + 3]);
                    }
                }
                var n = (y1 - y0) * (x1 - x0);
                result[(th - 1 - ty) * tw + tx] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
        return result;
    }
}
