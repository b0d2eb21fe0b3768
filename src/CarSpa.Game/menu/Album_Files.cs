using System.Buffers.Binary;

namespace CarSpa.Game;

/// <summary>
/// Reads the album folder: the photos newest first (their names are their UTC times), and for each
/// file that cannot be a photo, why. Looks only at a file's size, its PNG header and its last chunk,
/// so listing a hundred photos is quick; safe on any thread. Never changes the folder.
/// </summary>
public static class Album_Files
{
    /// <summary>Larger files are not photos of this game (a 4K frame is a few megabytes).</summary>
    public const long MaximumBytes = 48L * 1024 * 1024;

    /// <summary>Pictures wider or taller than this are left out: decoding them would take too long and too much memory.</summary>
    public const int MaximumSide = 8192;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> EndChunk => [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    public sealed record Listing(List<string> Photos, List<(string Path, string Problem)> Skipped);

    public static Listing List(string folder)
    {
        var listing = new Listing(new List<string>(), new List<(string, string)>());
        if (!Directory.Exists(folder)) return listing;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            listing.Skipped.Add((folder, $"the folder cannot be read: {e.Message}"));
            return listing;
        }
        Array.Sort(files, StringComparer.Ordinal);
        Array.Reverse(files);
        foreach (var file in files)
        {
            // A photo still being written: it gets its real name once it is whole.
            var name = Path.GetFileName(file);
            if (name.StartsWith('.') && name.EndsWith(Engine.PhotoFiles.TemporaryExtension, StringComparison.Ordinal)) continue;
            if (Check(file) is { } problem) listing.Skipped.Add((file, problem));
            else listing.Photos.Add(file);
        }
        return listing;
    }

    /// <summary>Why the file cannot be a photo, or null when it looks like a whole PNG of a sensible size.</summary>
    public static string? Check(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = file.Length;
            if (length > MaximumBytes) return $"it is {length} bytes, more than the {MaximumBytes} a photo may have";
            Span<byte> head = stackalloc byte[24];
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(Signature)
                || !head[12..16].SequenceEqual("IHDR"u8))
                return "it is not a PNG picture";
            var (width, height) = (BinaryPrimitives.ReadUInt32BigEndian(head[16..20]), BinaryPrimitives.ReadUInt32BigEndian(head[20..24]));
            if (width == 0 || height == 0 || width > MaximumSide || height > MaximumSide)
                return $"its picture is {width} x {height} pixels; a photo is at most {MaximumSide} on each side";
            Span<byte> tail = stackalloc byte[12];
            file.Seek(-tail.Length, SeekOrigin.End);
            if (file.ReadAtLeast(tail, tail.Length, throwOnEndOfStream: false) < tail.Length || !tail.SequenceEqual(EndChunk))
                return "it is cut short (no end of picture)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read: {e.Message}";
        }
    }
}
