using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Bench.Density;

/// <summary>
/// How many screen pixels one texel of each picture covers where it is drawn, the largest seen. A picture
/// is a file of the content (a sprite, or a car image, whose textures are named after the file) or a car's
/// layer made from one (the canvas, a wheel's dirt); photos and the fade's plain square are not art. Along an
/// axis where a picture does not change at all (the sky from side to side, the flat veil) stretching loses
/// nothing, so that axis does not count. What an opaque picture over the whole screen hides (the fade's cover
/// while the next scene sets itself up, whatever lies behind the sky) is not seen and does not count.
/// </summary>
internal sealed class DensityMeter(IReadOnlyDictionary<string, string> carImagesByName)
{
    /// <summary>Pictures fading in or out fainter than this are not looked at.</summary>
    public const float FaintestAlpha = 0.2f;

    /// <summary>A picture over the whole screen at least this opaque leaves nothing behind it to judge.</summary>
    public const float HidingAlpha = 0.9f;

    public sealed record Worst(string Picture, float Density, string Scene, int Frame, int TextureWidth, int TextureHeight);

    private sealed record Seen(string Picture, bool VariesAcross, bool VariesUp);

    private readonly Dictionary<int, bool> opaque = new();

    private readonly Dictionary<int, Seen?> byHandle = new();
    private readonly Dictionary<string, Worst> worst = new(StringComparer.Ordinal);

    public IEnumerable<Worst> Pictures => worst.Values.OrderByDescending(w => w.Density).ThenBy(w => w.Picture, StringComparer.Ordinal);

    /// <summary>One frame: its main list, then the gui list drawn over it, on a screen of that size.</summary>
    public void Measure(ReadOnlySpan<DrawItem> main, ReadOnlySpan<DrawItem> gui, Vector2 screen, string scene, int frame)
    {
        var guiCover = LastCover(gui, screen);
        if (guiCover < 0) Measure(main[Math.Max(0, LastCover(main, screen))..], scene, frame);
        Measure(gui[Math.Max(0, guiCover)..], scene, frame);
    }

    // The last item that hides everything drawn before it, or -1.
    private int LastCover(ReadOnlySpan<DrawItem> items, Vector2 screen)
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Color.A < HidingAlpha || item.TextureHandle == 0) continue;
            var (min, max) = (Vector2.Min(item.V0.Position, item.V2.Position), Vector2.Max(item.V0.Position, item.V2.Position));
            var upright = MathF.Abs(item.V0.Position.Y - item.V1.Position.Y) < 0.5f && MathF.Abs(item.V0.Position.X - item.V3.Position.X) < 0.5f;
            if (!upright || min.X > 0.5f || min.Y > 0.5f || max.X < screen.X - 0.5f || max.Y < screen.Y - 0.5f) continue;
            if (IsOpaque(item.TextureHandle)) return i;
        }
        return -1;
    }

    private bool IsOpaque(int handle)
    {
        if (opaque.TryGetValue(handle, out var known)) return known;
        var texture = Texture.FromHandle(handle);
        known = texture is not null && texture.GetPixels32().All(p => p.A == 255);
        opaque[handle] = known;
        return known;
    }

    private void Measure(ReadOnlySpan<DrawItem> items, string scene, int frame)
    {
        foreach (ref readonly var item in items)
        {
            if (item.TextureHandle == 0 || item.Color.A < FaintestAlpha) continue;
            if (Texture.FromHandle(item.TextureHandle) is not { } texture) continue;
            if (See(item.TextureHandle, texture) is not { } seen) continue;
            var density = 0f;
            if (seen.VariesAcross)
                density = Math.Max(density, Along(item.V0, item.V1, Math.Abs(item.V1.Uv.X - item.V0.Uv.X) * texture.Width));
            if (seen.VariesUp)
                density = Math.Max(density, Along(item.V0, item.V3, Math.Abs(item.V3.Uv.Y - item.V0.Uv.Y) * texture.Height));
            if (!worst.TryGetValue(seen.Picture, out var known) || density > known.Density)
                worst[seen.Picture] = new Worst(seen.Picture, density, scene, frame, texture.Width, texture.Height);
        }
    }

    private static float Along(in DrawVertex from, in DrawVertex to, float texels) =>
        texels > 0f ? (to.Position - from.Position).Length() / texels : 0f;

    private Seen? See(int handle, Texture texture)
    {
        if (byHandle.TryGetValue(handle, out var seen)) return seen;
        seen = Classify(texture);
        byHandle[handle] = seen;
        return seen;
    }

    private Seen? Classify(Texture texture)
    {
        var name = Picture(texture.Name);
        if (name.StartsWith("Sprites/", StringComparison.Ordinal) || name.StartsWith("Images/", StringComparison.Ordinal))
        {
            var pixels = texture.GetPixels32();
            return new Seen(name, !Constant(pixels, texture.Width, texture.Height, across: true),
                !Constant(pixels, texture.Width, texture.Height, across: false));
        }
        // The car's own layers change as the child washes and paints; they always count.
        if (name == "canvas") return new Seen("canvas", true, true);
        return carImagesByName.TryGetValue(name, out var path) ? new Seen(path, true, true) : null;
    }

    /// <summary>A content path without the ".bytes" that car images may be named with or without.</summary>
    public static string Picture(string path)
    {
        path = path.Replace('\\', '/');
        return path.EndsWith(".bytes", StringComparison.Ordinal) ? path[..^".bytes".Length] : path;
    }

    /// <summary>Whether every row (across) or every column (up) is the same all along.</summary>
    private static bool Constant(Color32[] pixels, int width, int height, bool across)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var first = across ? pixels[y * width] : pixels[x];
                if (pixels[y * width + x] != first) return false;
            }
        return true;
    }
}
