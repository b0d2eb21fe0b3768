using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>
/// What this frame's draw lists put on one screen point: every quad over it (within its clip), blended in
/// the order the host draws them, main list first, then the gui list. Nearest texel, straight alpha.
/// </summary>
internal static class DrawnPixels
{
    public static Color At(Vector2 screen, Color background = default)
    {
        var colour = background;
        foreach (var (_, texel) in Stack(screen))
        {
            var a = texel.A;
            colour = new Color(texel.R * a + colour.R * (1f - a), texel.G * a + colour.G * (1f - a),
                texel.B * a + colour.B * (1f - a), a + colour.A * (1f - a));
        }
        return colour;
    }

    /// <summary>The quads over the point, in drawing order, each with its tinted texel there.</summary>
    public static List<(DrawItem item, Color texel)> Stack(Vector2 screen)
    {
        var render = EngineSystems.Current.Render;
        var found = new List<(DrawItem, Color)>();
        foreach (var list in new[] { render.Main, render.Gui })
            foreach (var item in list.Items)
                if (Uv(item, screen) is { } uv && InClip(item.Clip, screen))
                    found.Add((item, Tinted(item, uv)));
        return found;
    }

    private static bool InClip(ScreenClip clip, Vector2 p) =>
        !clip.IsSet || (p.X >= clip.Min.X && p.X < clip.Max.X && p.Y >= clip.Min.Y && p.Y < clip.Max.Y);

    private static Vector2? Uv(in DrawItem q, Vector2 p) =>
        InTriangle(q.V0, q.V1, q.V2, p) ?? InTriangle(q.V0, q.V2, q.V3, p);

    private static Vector2? InTriangle(DrawVertex a, DrawVertex b, DrawVertex c, Vector2 p)
    {
        var d = (b.Position.Y - c.Position.Y) * (a.Position.X - c.Position.X) + (c.Position.X - b.Position.X) * (a.Position.Y - c.Position.Y);
        if (MathF.Abs(d) < 1e-6f) return null;
        var wa = ((b.Position.Y - c.Position.Y) * (p.X - c.Position.X) + (c.Position.X - b.Position.X) * (p.Y - c.Position.Y)) / d;
        var wb = ((c.Position.Y - a.Position.Y) * (p.X - c.Position.X) + (a.Position.X - c.Position.X) * (p.Y - c.Position.Y)) / d;
        var wc = 1f - wa - wb;
        if (wa < 0f || wb < 0f || wc < 0f) return null;
        return a.Uv * wa + b.Uv * wb + c.Uv * wc;
    }

    private static Color Tinted(in DrawItem item, Vector2 uv)
    {
        var texel = Color.White;
        if (item.TextureHandle != 0 && Texture.FromHandle(item.TextureHandle) is { } t)
        {
            var x = Math.Clamp((int)(uv.X * t.Width), 0, t.Width - 1);
            var y = Math.Clamp((int)(uv.Y * t.Height), 0, t.Height - 1);
            texel = t.GetPixel(x, y);
        }
        var tint = item.Color;
        return new Color(texel.R * tint.R, texel.G * tint.G, texel.B * tint.B, texel.A * tint.A);
    }
}
