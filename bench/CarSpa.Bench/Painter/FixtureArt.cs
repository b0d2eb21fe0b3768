/*
 * Computes every picture from formulas, so no image file is needed. Solid art goes through Shape,
 * which asks an inside test for coverage and a colour function for paint; the body, window and
 * star tests supply the outlines. Dirt and foam go through Tile, which layers wrapped noise into
 * shade and opacity. Coordinates are pixels with y pointing up, and each call builds a new
 * picture.
 */
using CarSpa.Painter;

namespace CarSpa.Bench.Painter;

/// <summary>
/// Stand-in art made in code for when content/ has no car yet: a rounded car body, wheel disks and dirt tiles.
/// Every picture is RGBA with row 0 at the bottom, like the painter's.
/// </summary>
internal static class FixtureArt
{
    /// <summary>
    /// The outline tests use literal coordinates made for these sizes, such as the wheel's centre
    /// at 75, half of 150, so changing a size means changing them as well.
    /// </summary>
    public const int BodyWidth = 640, BodyHeight = 360, WheelSize = 150;

    public static PainterImage BodyBack() => Shape(BodyWidth, BodyHeight, InBody, (x, y) => (66, 150, 225));

    /// <summary>Windows and a bumper line, drawn over the canvas like the game's front image.</summary>
    public static PainterImage BodyFront() => Shape(BodyWidth, BodyHeight,
        (x, y) => InWindow(x, y) || (y is > 78 and < 88 && InBody(x, y)), (x, y) => InWindow(x, y) ? (150, 210, 240) : (60, 40, 40));

    /// <summary>
    /// The arms are tried in order, so the middle grey covers only distances from 22 up to 45, and
    /// the dark tyre runs on to 73.
    /// </summary>
    public static PainterImage Wheel() => Shape(WheelSize, WheelSize,
        (x, y) => Distance(x, y, 75, 75) < 73,
        (x, y) => Distance(x, y, 75, 75) switch { < 22 => (200, 200, 210), < 45 => (120, 120, 130), _ => (35, 35, 40) });

    public static PainterImage Water() => Shape(900, 60, (x, y) => true, (x, y) => (170, 220, 255));

    public static PainterImage Sticker() => Shape(120, 120, (x, y) => InStar(x - 60, y - 60), (x, y) => (255, 210, 0));

    public static PainterImage DustTile() => Tile(64, 7, (200, 180, 140), 150, 255);
    public static PainterImage MudTile() => Tile(64, 11, (110, 72, 36), 190, 255);
    public static PainterImage FoamTile() => Tile(64, 13, (250, 250, 255), 170, 250);
    public static PainterImage WheelMudTile() => Tile(64, 17, (90, 60, 30), 200, 255);

    /// <summary>
    /// A long lower body joined to a narrower cabin; they overlap between y 150 and 230, which
    /// leaves no gap.
    /// </summary>
    private static bool InBody(double x, double y) =>
        InRoundedRect(x, y, 0, 30, 640, 230, 70) || InRoundedRect(x, y, 130, 150, 470, 345, 70);

    private static bool InWindow(double x, double y) =>
        InRoundedRect(x, y, 165, 220, 295, 320, 30) || InRoundedRect(x, y, 310, 220, 440, 320, 30);

    private static bool InRoundedRect(double x, double y, double x0, double y0, double x1, double y1, double r)
    {
        // Clamping finds the nearest point of the rectangle shrunk by r, and anything within r of
        // it is inside. For the lower body, corner (0, 30) clamps to (70, 100), about 99 away, and
        // is cut off. Both sides must be at least 2r long, or Math.Clamp throws.
        double cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        return x >= x0 && x <= x1 && y >= y0 && y <= y1 && Distance(x, y, cx, cy) <= r;
    }

    private static bool InStar(double x, double y)
    {
        double angle = Math.Atan2(y, x), r = Math.Sqrt(x * x + y * y);
        // The cosine peaks five times a turn, giving tips at radius 58. Between them it falls to
        // 5.8, which the minimum of 26 below replaces with a round core.
        double edge = 58 * (0.55 + 0.45 * Math.Cos(5 * angle)) / 1.0;
        return r < Math.Max(26, edge);
    }

    private static double Distance(double x, double y, double cx, double cy) => Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>A filled shape with 4x4 supersampled edges.</summary>
    private static PainterImage Shape(int width, int height, Func<double, double, bool> inside, Func<int, int, (int R, int G, int B)> color)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int hits = 0;
                // Sample offsets are 0.125, 0.375, 0.625 and 0.875 both ways; s % 4 picks the
                // column and s / 4 the row.
                for (int s = 0; s < 16; s++)
                    if (inside(x + (s % 4 + 0.5) / 4, y + (s / 4 + 0.5) / 4)) hits++;
                // A pixel without hits stays transparent black, as the new array left it.
                if (hits == 0) continue;
                var (r, g, b) = color(x, y);
                int i = (y * width + x) * 4;
                rgba[i] = (byte)r;
                rgba[i + 1] = (byte)g;
                rgba[i + 2] = (byte)b;
                // Coverage becomes alpha: 8 hits of 16 give 127, and all 16 give 255.
                rgba[i + 3] = (byte)(hits * 255 / 16);
            }
        return new PainterImage(width, height, rgba);
    }

    /// <summary>A seamless blotchy tile: smooth value noise that wraps at the tile's edges.</summary>
    private static PainterImage Tile(int size, int seed, (int R, int G, int B) color, int minAlpha, int maxAlpha)
    {
        // The fixed seed makes a tile come out the same on every call.
        var random = new Random(seed);
        int[] octaves = [4, 8, 16];
        // ToArray stores the random values; a lazy sequence would draw new ones each time it was
        // read.
        var grids = octaves.Select(cells => Enumerable.Range(0, cells * cells).Select(_ => random.NextDouble()).ToArray()).ToArray();
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                double n = 0, weight = 0;
                for (int o = 0; o < octaves.Length; o++)
                {
                    // Finer grids count less: weights 1, 1/2 and 1/3. Dividing by their sum brings
                    // n back to between 0 and 1.
                    double w = 1.0 / (o + 1);
                    n += w * Noise(grids[o], octaves[o], x * octaves[o] / (double)size, y * octaves[o] / (double)size);
                    weight += w;
                }
                // Stretches contrast about the middle: 0.5 stays, 0.25 becomes 0.05, and 0.2 would
                // fall below zero and is clamped.
                n = Math.Clamp((n / weight - 0.5) * 1.8 + 0.5, 0, 1);
                double shade = 0.8 + 0.4 * n;
                int i = (y * size + x) * 4;
                // Shade reaches 1.2, so a foam channel of 250 could come to 300; without the clamp
                // the byte would not hold it.
                rgba[i] = (byte)Math.Clamp(color.R * shade, 0, 255);
                rgba[i + 1] = (byte)Math.Clamp(color.G * shade, 0, 255);
                rgba[i + 2] = (byte)Math.Clamp(color.B * shade, 0, 255);
                rgba[i + 3] = (byte)(minAlpha + (maxAlpha - minAlpha) * n);
            }
        return new PainterImage(size, size, rgba);
    }

    private static double Noise(double[] grid, int cells, double u, double v)
    {
        // The cast rounds down because u and v are never negative here.
        int x0 = (int)u, y0 = (int)v;
        double fx = Smooth(u - x0), fy = Smooth(v - y0);
        // The remainder wraps the far neighbour to the first cell, which makes the tile seamless:
        // with 4 cells, x 63 gives u 3.94 and blends column 3 with column 0.
        double At(int x, int y) => grid[(y % cells) * cells + x % cells];
        double top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        double bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>
    /// Its slope is zero at 0 and 1, so neighbouring cells meet without a visible crease.
    /// </summary>
    private static double Smooth(double t) => t * t * (3 - 2 * t);
}
