using System.Numerics;

namespace CarSpa.Engine;

/// <summary>A rectangle of a texture with a pivot, measured into world units by pixels per unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit = 100f, string? name = null)
    {
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"sprite '{name ?? texture.Name}' needs positive pixels per unit, got {pixelsPerUnit}");
        Texture = texture;
        Rect = rect;
        NormalizedPivot = normalizedPivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>The whole texture with the pivot in its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture Texture { get; }
    /// <summary>Pixels of the texture, origin at its bottom left.</summary>
    public Rect Rect { get; }
    /// <summary>0..1 across the rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 NormalizedPivot { get; }
    /// <summary>Pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 Pivot => NormalizedPivot * Rect.Size;
    public float PixelsPerUnit { get; }
    public string Name { get; set; }

    /// <summary>The quad in the renderer's local units, the pivot at the origin.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = Rect.Size / PixelsPerUnit;
            var center = (Rect.Size * 0.5f - Pivot) / PixelsPerUnit;
            return new Bounds(new Vector3(center, 0f), new Vector3(size, 0f));
        }
    }

    /// <summary>Texture coordinates of the rectangle's bottom-left and top-right corners (v = 0 at row 0).</summary>
    public Vector2 UvMin => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);
    public Vector2 UvMax => new(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    public override string ToString() => $"Sprite '{Name}'";
}
