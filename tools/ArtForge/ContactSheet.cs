/*
 * Draws the pictures, in the order given, onto one canvas as a grid six cells wide, then encodes
 * it as a PNG. Write lays out the grid and, for each file, puts down the checkerboard first, the
 * freshly rendered picture over it and the label last. The output file is written only after the
 * whole loop, so an exception while rendering a source leaves an earlier sheet untouched.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>One PNG with every picture on a checkerboard and its name under it, for review at a glance.</summary>
public static class ContactSheet
{
    private const int CellWidth = 320;
    private const int PictureHeight = 240;
    private const int LabelHeight = 28;
    private const int Gap = 12;
    private const int Columns = 6;

    public static void Write(IReadOnlyList<ArtFile> files, string outputPath)
    {
        // Rounds up, so 13 files take (13 + 5) / 6 = 3 rows; an empty list still gets one blank
        // row.
        var rows = Math.Max(1, (files.Count + Columns - 1) / Columns);
        var width = Gap + Columns * (CellWidth + Gap);
        var height = Gap + rows * (PictureHeight + LabelHeight + Gap);

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x30, 0x33, 0x48));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };

        for (var i = 0; i < files.Count; i++)
        {
            var x = Gap + i % Columns * (CellWidth + Gap);
            // Integer division picks the row before the multiplication: i = 7 is column 1, row 1,
            // at x = 344, y = 292.
            var y = Gap + i / Columns * (PictureHeight + LabelHeight + Gap);
            var cell = new SKRect(x, y, x + CellWidth, y + PictureHeight);
            DrawCheckerboard(canvas, cell);
            DrawPicture(canvas, Forge.RenderImage(files[i]), cell);
            canvas.DrawText(Shorten(files[i].Name, font), x + 4, y + PictureHeight + LabelHeight - 9, SKTextAlign.Left, font, text);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(outputPath));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        File.WriteAllBytes(outputPath, data.ToArray());
    }

    private static void DrawCheckerboard(SKCanvas canvas, SKRect cell)
    {
        const int square = 16;
        using var light = new SKPaint { Color = new SKColor(0xee, 0xee, 0xee) };
        using var dark = new SKPaint { Color = new SKColor(0xc8, 0xc8, 0xc8) };
        canvas.Save();
        canvas.ClipRect(cell);
        for (var sy = 0; sy * square < cell.Height; sy++)
        for (var sx = 0; sx * square < cell.Width; sx++)
        {
            var r = SKRect.Create(cell.Left + sx * square, cell.Top + sy * square, square, square);
            canvas.DrawRect(r, (sx + sy) % 2 == 0 ? light : dark);
        }
        canvas.Restore();
    }

    /// <summary>Fits the picture into the cell, never enlarging it, so sizes stay comparable.</summary>
    private static void DrawPicture(SKCanvas canvas, RgbaImage picture, SKRect cell)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // Copies into native memory without checking its size, so Pixels must hold no more than
        // the bitmap's width * height * 4 bytes.
        System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
        // The 8 keeps at least 4 pixels free on each side: a 624 by 464 picture gets scale 0.5 and
        // is drawn 312 by 232.
        var scale = Math.Min(1f, Math.Min((cell.Width - 8) / picture.Width, (cell.Height - 8) / picture.Height));
        var w = picture.Width * scale;
        var h = picture.Height * scale;
        var dest = SKRect.Create(cell.MidX - w / 2, cell.MidY - h / 2, w, h);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static string Shorten(string name, SKFont font)
    {
        var shown = name;
        // Cuts from the front, keeping the end of the name. Each pass shortens the string by one,
        // the first losing two letters to the ellipsis: "abcdef", "…cdef", "…def".
        while (shown.Length > 4 && font.MeasureText(shown) > CellWidth - 8)
            shown = "…" + shown[2..];
        return shown;
    }
}
