using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace CarSpa.Engine;

/// <summary>
/// RGBA32 pixels kept on the CPU. Row 0 is the bottom row. Every write widens a dirty rectangle
/// that the host takes once per frame to upload just what changed; a new texture starts all dirty.
/// A texture lives on the main thread, with its writers (the painter too) and the host that uploads
/// it (see <see cref="MainThread"/>). The pixels are allocated when first touched: a blank layer that is never drawn nor written (a
/// car's paint canvas in the menu) costs no memory, and an image file is decoded only when its
/// pixels are first wanted (the workshop's pictures wait in their small PNG form until the workshop).
/// A picture from a file that nothing has written keeps its file's bytes, so its decoded pixels can be
/// let go once they have not been touched for a while (the GPU has its own copy) and decoded again
/// if they are wanted again; see <see cref="TextureResidency"/>.
/// </summary>
public sealed class Texture : IDisposable
{
    private Color32[]? store;
    // The image file's bytes while the pixels are still just what the file says; dropped at the first write.
    private byte[]? encoded;
    private int lastUse;
    private RectInt dirty;
    private int version;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' needs a positive size, got {width} x {height}");
        Width = width;
        Height = height;
        Name = name;
        dirty = new RectInt(0, 0, width, height);
        Handle = TextureRegistry.Register(this);
    }

    // Made on the first touch: clear, or decoded from the image file's bytes.
    private Color32[] pixels
    {
        get
        {
            MainThread.Check("texture", Name);
            lastUse = TextureResidency.Tick;
            return store ?? Allocate();
        }
    }

    private Color32[] Allocate()
    {
        var made = new Color32[Width * Height];
        if (encoded is { } bytes && !Decode(bytes, made)) encoded = null;
        store = made;
        return made;
    }

    /// <returns>False when the placeholder colour was used: then there is nothing to decode again.</returns>
    private bool Decode(byte[] bytes, Color32[] into)
    {
        ImageResult? image = null;
        try { image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) { Log.Warning($"image '{Name}' could not be decoded ({bytes.Length} bytes): {e.Message}; showing the placeholder colour"); }
        if (image?.Data is { } data && image.Width == Width && image.Height == Height)
        {
            CopyFlipped(data, MemoryMarshal.AsBytes(into.AsSpan()), Width * 4, Height);
            return true;
        }
        if (image is not null) Log.Warning($"image '{Name}' could not be decoded ({bytes.Length} bytes); showing the placeholder colour");
        into.AsSpan().Fill(PlaceholderColor);
        return false;
    }

    /// <summary>Whether the pixels are decoded and held on the CPU now.</summary>
    public bool HasPixels => store is not null;

    /// <summary>The residency tick of the last pixel access.</summary>
    public int LastUse => lastUse;

    /// <summary>
    /// Lets go of the decoded pixels when they came from an image file, nothing has written them and
    /// they were last touched <paramref name="idleTicks"/> or more residency ticks before
    /// <paramref name="now"/>; the next touch decodes the file's bytes again, to the same pixels.
    /// </summary>
    /// <returns>The bytes given back, 0 when the pixels stay.</returns>
    public long ReleaseIfIdle(int now, int idleTicks)
    {
        if (encoded is null || store is null || now - lastUse < idleTicks) return 0;
        store = null;
        return (long)Width * Height * 4;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; }
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;
    public TextureFilterMode FilterMode { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>Stable, unique, never 0; the host keys its GPU textures by it.</summary>
    public int Handle { get; }

    /// <summary>Goes up on every change, so a reader can tell whether anything moved.</summary>
    public int Version => version;

    public bool IsDisposed { get; private set; }

    /// <summary>Direct pixel access, row 0 at the bottom. Whoever writes through it calls MarkDirty.</summary>
    public Span<Color32> Pixels => pixels;

    /// <summary>The pixels as bytes R, G, B, A, row 0 (the bottom row) first.</summary>
    public ReadOnlySpan<byte> PixelBytes => MemoryMarshal.AsBytes(pixels.AsSpan());

    public static Texture? FromHandle(int handle) => TextureRegistry.Find(handle);

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    /// <summary>Copies a block into destination, row by row from its bottom row.</summary>
    public void GetPixels(RectInt block, Span<Color32> destination)
    {
        CheckBlock(block, destination.Length);
        for (var row = 0; row < block.Height; row++)
            pixels.AsSpan((block.Y + row) * Width + block.X, block.Width).CopyTo(destination.Slice(row * block.Width, block.Width));
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = color;
        MarkDirty(new RectInt(x, y, 1, 1));
    }

    public void SetPixels32(ReadOnlySpan<Color32> all)
    {
        if (all.Length != pixels.Length)
            throw new ArgumentException($"texture '{Name}' has {pixels.Length} pixels, got {all.Length}");
        all.CopyTo(pixels);
        MarkDirty(new RectInt(0, 0, Width, Height));
    }

    public void SetPixels(RectInt block, ReadOnlySpan<Color32> source)
    {
        CheckBlock(block, source.Length);
        for (var row = 0; row < block.Height; row++)
            source.Slice(row * block.Width, block.Width).CopyTo(pixels.AsSpan((block.Y + row) * Width + block.X, block.Width));
        MarkDirty(block);
    }

    public void Fill(Color32 color)
    {
        pixels.AsSpan().Fill(color);
        MarkDirty(new RectInt(0, 0, Width, Height));
    }

    /// <summary>Adds a region (clipped to the texture) to the part the host must upload again.</summary>
    public void MarkDirty(RectInt region)
    {
        region = region.Intersect(new RectInt(0, 0, Width, Height));
        if (region.IsEmpty) return;
        // Written: the pixels are now the only copy of what the texture shows.
        encoded = null;
        dirty = dirty.Union(region);
        version++;
    }

    /// <summary>Hands over the changed region since the last call and clears it.</summary>
    public bool TryTakeDirtyRegion(out RectInt region)
    {
        MainThread.Check("texture", Name);
        region = dirty;
        dirty = default;
        return !region.IsEmpty;
    }

    /// <summary>Decodes PNG or JPEG bytes; null (with a warning naming the file) when they are not an image.</summary>
    public static Texture? FromImageBytes(byte[] bytes, string name)
    {
        var texture = TryFromImageBytes(bytes, name, out var problem);
        if (texture is null) Log.Warning($"image '{name}' {problem}");
        return texture;
    }

    /// <summary>As <see cref="FromImageBytes"/>, but silent: what is wrong is given back, for the caller to report.</summary>
    public static Texture? TryFromImageBytes(byte[] bytes, string name, out string? problem)
    {
        problem = null;
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception e)
        {
            problem = $"could not be decoded ({bytes.Length} bytes): {e.Message}";
            return null;
        }
        if (info is not { Width: > 0, Height: > 0 } size)
        {
            problem = $"could not be decoded ({bytes.Length} bytes): not a PNG or JPEG image";
            return null;
        }
        // Only the header is read now; the pixels are decoded when first wanted.
        return new Texture(size.Width, size.Height, name) { encoded = bytes };
    }

    /// <summary>What a picture that is missing or cannot be decoded shows instead: a small magenta square.</summary>
    public static Texture Placeholder(string name)
    {
        var texture = new Texture(PlaceholderSize, PlaceholderSize, name);
        texture.Fill(PlaceholderColor);
        return texture;
    }

    public const int PlaceholderSize = 16;
    public static readonly Color32 PlaceholderColor = new(255, 0, 255, 255);

    /// <summary>PNG bytes of the texture, top row first as image files expect.</summary>
    public byte[] EncodeToPNG()
    {
        var topFirst = new byte[pixels.Length * 4];
        CopyFlipped(PixelBytes, topFirst, Width * 4, Height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(topFirst, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        TextureRegistry.Unregister(Handle);
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height} #{Handle}";

    private int Index(int x, int y)
    {
        if (WrapMode == TextureWrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return y * Width + x;
    }

    private void CheckBlock(RectInt block, int length)
    {
        if (block.X < 0 || block.Y < 0 || block.Width < 0 || block.Height < 0 || block.XMax > Width || block.YMax > Height)
            throw new ArgumentOutOfRangeException(nameof(block), $"block {block} lies outside texture '{Name}' ({Width} x {Height})");
        if (length < block.Width * block.Height)
            throw new ArgumentException($"block {block} of texture '{Name}' needs {block.Width * block.Height} pixels, buffer has {length}");
    }

    private static void CopyFlipped(ReadOnlySpan<byte> source, Span<byte> destination, int stride, int rows)
    {
        for (var row = 0; row < rows; row++)
            source.Slice(row * stride, stride).CopyTo(destination.Slice((rows - 1 - row) * stride, stride));
    }
}
