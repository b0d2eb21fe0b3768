/*
 * Drives the painter through a fixed series of tool choices and touches, then writes the outcome
 * as one PNG. Run keeps the canvas and wheel targets that BenchCar.Start returns; the painter
 * changes them in place, so Picture can stack them once the last touch is up. Touches are in
 * engine units, and Picture shifts those to pixels. Rows count from the bottom up until Save turns
 * them over.
 */
using CarSpa.Painter;
using StbImageWriteSharp;

namespace CarSpa.Bench.Painter;

/// <summary>
/// Writes a picture of car 1 with its left half as it comes in, dirty, and its right half washed,
/// with a red stroke and a sticker on it: the painter at work, at a glance.
/// </summary>
internal static class PainterDemoBench
{
    private const int Margin = 40;

    [Bench("painter-demo")]
    public static int Run(string[] args)
    {
        // A relative name lands in the working directory, and a file already there is overwritten.
        string output = args.Length > 0 ? args[0] : "demo.png";
        var images = new ContentImages(ContentImages.FindContentRoot(), BenchCar.FixtureImages());
        var painter = new CarSpa.Painter.Painter(images, new ConsoleLog());
        var (canvas, wheels) = BenchCar.Start(painter, images);
        int width = canvas.Width, height = canvas.Height;
        // The body's middle in engine units, not canvas pixels, because touches are given in
        // engine units.
        float half = BenchCar.BodyX + width / 2f;

        // Wash the right half: foam on, wheel mud off, then rinse, then wipe the dust.
        foreach (var tool in new[] { PainterTool.WashBrush, PainterTool.Sprayer, PainterTool.Wisp })
        {
            painter.SetTool((int)tool);
            Zigzag(painter, half + 40, BenchCar.BodyX + width + 40, BenchCar.WheelY - 40, BenchCar.BodyY + height + 40);
        }
        // Drying depends on the time passed in here, 80/60 or about 1.33 s, so the frame count
        // decides how much sheen the picture shows.
        for (int frame = 0; frame < 80; frame++) painter.Advance(1 / 60f); // still a little wet

        painter.SetPaintingMode(BenchCar.Front, 0.9f, 0.1f, 0.1f, 1f);
        painter.SetTool((int)PainterTool.PaintBrush);
        painter.SetStrokeWidth(30);
        Wave(painter, half + 30, BenchCar.BodyX + width - 30, BenchCar.BodyY + height * 0.3f);
        painter.SetSticker(BenchCar.Sticker);
        painter.SetTool((int)PainterTool.Sticker);
        // Down and up at one point: three quarters across the body and 62% of the way up, above
        // the wave at 30%.
        painter.TouchDown(half + width * 0.25f, BenchCar.BodyY + height * 0.62f);
        painter.TouchUp(half + width * 0.25f, BenchCar.BodyY + height * 0.62f);

        var picture = Picture(images, canvas, wheels);
        Save(picture, output);
        Console.WriteLine($"painter-demo: wrote {output} ({picture.Width}x{picture.Height})" +
            (images.FromFixtures.Count > 0 ? $", fixtures for {images.FromFixtures.Count} pictures not in content/" : ""));
        return 0;
    }

    private static void Zigzag(CarSpa.Painter.Painter painter, float x0, float x1, float y0, float y1)
    {
        painter.TouchDown(x0, y0);
        bool right = true;
        // Rows are 40 apart and alternate in direction. From 0 to 100 they are 0, 40 and 80; the
        // last runs rightwards and flips the flag, so the finger lifts at x1, the side it is
        // already on.
        for (float y = y0; y <= y1; y += 40, right = !right)
        {
            painter.TouchDragg(right ? x0 : x1, y);
            painter.TouchDragg(right ? x1 : x0, y);
        }
        painter.TouchUp(right ? x0 : x1, y1);
    }

    private static void Wave(CarSpa.Painter.Painter painter, float x0, float x1, float y)
    {
        painter.TouchDown(x0, y);
        // The sine starts at zero, where the finger went down, and repeats about every 251 units
        // (40 times tau). Steps of 12 can stop short of x1, so the lift uses the same formula
        // there.
        for (float x = x0; x <= x1; x += 12) painter.TouchDragg(x, y + 25 * MathF.Sin((x - x0) / 40));
        painter.TouchUp(x1, y + 25 * MathF.Sin((x1 - x0) / 40));
    }

    /// <summary>The car as the game stacks it: back image, canvas, front image, then the wheels' dirt layers.</summary>
    private static PainterImage Picture(IImageSource images, PixelTarget canvas, PixelTarget[] wheels)
    {
        int width = canvas.Width + 2 * Margin, height = canvas.Height + BenchCar.BodyY - BenchCar.WheelY + 2 * Margin;
        var picture = new PainterImage(width, height, new byte[width * height * 4]);
        // The background must be opaque, as Over blends colours but leaves the picture's alpha
        // alone.
        for (int i = 0; i < picture.Rgba.Length; i += 4)
        {
            picture.Rgba[i] = 232;
            picture.Rgba[i + 1] = 240;
            picture.Rgba[i + 2] = 246;
            picture.Rgba[i + 3] = 255;
        }
        // Moves the body's left edge and the wheels' bottom edge to Margin.
        int ox = Margin - BenchCar.BodyX, oy = Margin - BenchCar.WheelY;
        Over(picture, images.Load(BenchCar.Back)!.Rgba, canvas.Width, canvas.Height, BenchCar.BodyX + ox, BenchCar.BodyY + oy);
        Over(picture, canvas.Rgba, canvas.Width, canvas.Height, BenchCar.BodyX + ox, BenchCar.BodyY + oy);
        Over(picture, images.Load(BenchCar.Front)!.Rgba, canvas.Width, canvas.Height, BenchCar.BodyX + ox, BenchCar.BodyY + oy);
        for (int i = 0; i < wheels.Length; i++)
            Over(picture, wheels[i].Rgba, wheels[i].Width, wheels[i].Height, BenchCar.WheelX[i] + ox, BenchCar.WheelY + oy);
        return picture;
    }

    /// <summary>
    /// Blends straight-alpha pixels and drops those outside the picture. The array must hold width
    /// times height pixels of 4 bytes, so images passed with the canvas size must match it.
    /// </summary>
    private static void Over(PainterImage picture, byte[] rgba, int width, int height, int x0, int y0)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int px = x0 + x, py = y0 + y;
                if (px < 0 || py < 0 || px >= picture.Width || py >= picture.Height) continue;
                int s = (y * width + x) * 4, d = (py * picture.Width + px) * 4, a = rgba[s + 3];
                // Adding 127 rounds to nearest: 200 at alpha 128 over 100 gives (25600 + 12700 +
                // 127) / 255 = 150.
                for (int c = 0; c < 3; c++)
                    picture.Rgba[d + c] = (byte)((rgba[s + c] * a + picture.Rgba[d + c] * (255 - a) + 127) / 255);
            }
    }

    private static void Save(PainterImage picture, string path)
    {
        int stride = picture.Width * 4;
        var topDown = new byte[picture.Rgba.Length];
        // PNG rows go top first, so output row 0 is the picture's last row.
        for (int y = 0; y < picture.Height; y++)
            picture.Rgba.AsSpan((picture.Height - 1 - y) * stride, stride).CopyTo(topDown.AsSpan(y * stride, stride));
        using var file = File.Create(path);
        new ImageWriter().WritePng(topDown, picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, file);
    }
}
