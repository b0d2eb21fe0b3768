using SkiaSharp;
using Svg.Skia;

namespace ArtForge;

/// <summary>Renders SVG text to straight-alpha RGBA at the size the SVG declares.</summary>
public static class SvgRasterizer
{
    public static RgbaImage Render(string svgText, string nameForErrors)
    {
        var (width, height) = SvgSize.Read(svgText, nameForErrors);
        return Render(svgText, nameForErrors, width, height);
    }

    /// <summary>Renders at another pixel size than the SVG declares, scaling its drawing to fit.</summary>
    public static RgbaImage Render(string svgText, string nameForErrors, int width, int height)
    {
        var (declaredWidth, declaredHeight) = SvgSize.Read(svgText, nameForErrors);
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new ArtException(nameForErrors, "Svg.Skia could not read it");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new ArtException(nameForErrors, "could not make a drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale((float)width / declaredWidth, (float)height / declaredHeight);
        canvas.DrawPicture(picture);
        canvas.Flush();

        using var pixmap = surface.PeekPixels() ?? throw new ArtException(nameForErrors, "could not read the rendered pixels");
        var pixels = pixmap.GetPixelSpan().ToArray();
        Unpremultiply(pixels);
        return new RgbaImage(width, height, pixels);
    }

    /// <summary>Integer unpremultiply, so the result does not depend on the encoder's own rounding.</summary>
    public static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
                continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            for (var c = 0; c < 3; c++)
                rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
    }
}
