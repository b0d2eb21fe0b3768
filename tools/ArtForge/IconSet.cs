using System.Buffers.Binary;

namespace ArtForge;

/// <summary>
/// The game's icon in every size and container the systems ask for: the window's picture in content/,
/// and a Windows .ico, a macOS .icns and freedesktop PNGs under packaging/icons/ for the packages.
/// </summary>
public static class IconSet
{
    public const string Source = "art/Icon/carspa.svg";

    /// <summary>Drawn bolder and plainer, because the detailed picture turns to mush at 16 and 32 px.</summary>
    public const string SmallSource = "art/Icon/carspa_small.svg";

    public const string WindowIcon = "content/Icon/carspa.png";
    private const int WindowIconSize = 256;
    private const int SmallUpTo = 32;

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly int[] LinuxSizes = [16, 32, 48, 64, 128, 256, 512];

    // The .icns entry types that hold PNG data, by the pixel size of their picture.
    private static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static bool Present(string repoRoot) => File.Exists(Path.Combine(repoRoot, Source));

    /// <summary>Every icon file, by path relative to the repository root, with its exact bytes.</summary>
    public static IReadOnlyList<(string Path, byte[] Bytes)> Render(string repoRoot)
    {
        var detailed = File.ReadAllText(Path.Combine(repoRoot, Source));
        var smallPath = Path.Combine(repoRoot, SmallSource);
        var small = File.Exists(smallPath) ? File.ReadAllText(smallPath) : detailed;
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out var bytes))
            {
                var (svg, name) = size <= SmallUpTo ? (small, SmallSource) : (detailed, Source);
                pngs[size] = bytes = PngEncoder.Encode(SvgRasterizer.Render(svg, name, size, size));
            }
            return bytes;
        }

        var files = new List<(string, byte[])> { (WindowIcon, Png(WindowIconSize)) };
        files.Add(("packaging/icons/carspa.ico", Ico(IcoSizes.Select(s => (s, Png(s))).ToList())));
        files.Add(("packaging/icons/carspa.icns", Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList())));
        foreach (var size in LinuxSizes)
            files.Add(($"packaging/icons/hicolor/{size}x{size}/apps/carspa.png", Png(size)));
        return files;
    }

    /// <summary>An .ico whose images are PNG streams (read by every Windows since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
            writer.Write(png);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>An .icns: the magic and total length, then one typed, length-prefixed PNG per entry (big-endian).</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        var total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        var at = 0;
        void Header(string type, int length)
        {
            for (var i = 0; i < 4; i++) bytes[at + i] = (byte)type[i];
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), length);
            at += 8;
        }
        Header("icns", total);
        foreach (var (type, png) in entries)
        {
            Header(type, 8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }
        return bytes;
    }
}
