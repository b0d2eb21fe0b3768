// TEMPORARY: stand-ins for engine types that are being built on other branches. They live in the
// engine's namespace on purpose: once the real types are merged the compiler reports the clash,
// and this file is deleted.
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Views the scene without perspective: 2 × OrthographicSize world units high and Aspect times that
/// wide, centred on the camera's position. The conversions use position only, so rotation and scale
/// have no effect.
/// </summary>
public class Camera : Component
{
    /// <summary>
    /// Null until something assigns it, so callers must cope with having no camera.
    /// </summary>
    public static Camera? Main { get; set; }
    public float OrthographicSize { get; set; } = 1f;
    public int PixelWidth { get; set; } = 1280;
    public int PixelHeight { get; set; } = 720;
    /// <summary>
    /// The cast comes before the division: 1280 by 720 gives about 1.78, where integer division
    /// would give 1.
    /// </summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>
    /// With the camera at the origin, OrthographicSize 1 and a 1280 by 720 view, world (0, 1, 5)
    /// becomes (0.5, 1, 5): the top edge, 5 units deep.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 w)
    {
        var c = Transform.Position;
        var h = 2f * OrthographicSize;
        return new Vector3((w.X - c.X) / (h * Aspect) + 0.5f, (w.Y - c.Y) / h + 0.5f, w.Z - c.Z);
    }

    /// <summary>
    /// Inverse of WorldToViewportPoint, so v.Z is taken as depth from the camera, not as a world z.
    /// </summary>
    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        var c = Transform.Position;
        var h = 2f * OrthographicSize;
        return new Vector3(c.X + (v.X - 0.5f) * h * Aspect, c.Y + (v.Y - 0.5f) * h, c.Z + v.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 v) => new(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    public Vector3 ScreenToViewportPoint(Vector3 s) => new(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    public Vector3 ScreenToWorldPoint(Vector3 s) => ViewportToWorldPoint(ScreenToViewportPoint(s));
    public Ray ScreenPointToRay(Vector3 s) => new(ScreenToWorldPoint(s), Vector3.UnitZ);
    public Vector3 WorldToScreenPoint(Vector3 w) => ViewportToScreenPoint(WorldToViewportPoint(w));
}

public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size / 2f;
    public Vector3 Max => Center + Size / 2f;
    /// <summary>
    /// Edges count as inside. z is tested too, so a box with no depth holds only points at exactly
    /// its own z.
    /// </summary>
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}

public sealed class Sprite
{
    public Rect Rect { get; set; }
    public Vector2 Pivot { get; set; }
    public float PixelsPerUnit { get; set; } = 100f;
    /// <summary>
    /// Pivot is in pixels: a 200 by 100 sprite with pivot (0, 0) at 100 pixels per unit is centred
    /// at (1, 0.5) with size 2 by 1.
    /// </summary>
    public Bounds Bounds => new(new Vector3(Rect.Width / 2f - Pivot.X, Rect.Height / 2f - Pivot.Y, 0f) / PixelsPerUnit, new Vector3(Rect.Width, Rect.Height, 0f) / PixelsPerUnit);
}

public class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);
    public Bounds Bounds
    {
        get
        {
            // Without a sprite the box has no size but still sits at the object's position.
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            var b = Sprite.Bounds;
            var s = Transform.LossyScale;
            var c = Transform.TransformPoint(b.Center);
            // Abs keeps the size positive for an object mirrored by a negative scale; otherwise
            // Min would exceed Max and no point would be inside.
            return new Bounds(c, new Vector3(MathF.Abs(b.Size.X * s.X), MathF.Abs(b.Size.Y * s.Y), 0f));
        }
    }
}

public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }
    public abstract Bounds Bounds { get; }
}

public class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
    public override Bounds Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            var c = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Bounds(c, new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), 0f));
        }
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

public static class Physics2D
{
    public static readonly List<Collider2D> All = new();
    /// <summary>
    /// Appends to results without clearing it, and compares only x and y with each box, edges
    /// included, so depth plays no part.
    /// </summary>
    public static void RaycastAll(Vector2 origin, Vector2 direction, List<Collider2D> results)
    {
        foreach (var c in All)
        {
            var b = c.Bounds;
            if (c.IsActiveAndEnabled && origin.X >= b.Min.X && origin.X <= b.Max.X && origin.Y >= b.Min.Y && origin.Y <= b.Max.Y) results.Add(c);
        }
    }
}

public enum DeviceKind { Desktop = 0, Handheld = 1 }
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

public static class Input
{
    public static DeviceKind DeviceKind { get; set; } = DeviceKind.Desktop;
    public static List<Touch> Touches { get; } = new();
    public static int TouchCount => Touches.Count;
    public static Vector2 MousePosition { get; set; }
    public static bool MouseDown { get; set; }
    public static bool MouseUp { get; set; }
    public static bool MouseHeld { get; set; }
}

public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static Rect SafeArea { get; set; } = new(0, 0, 1280, 720);
}

