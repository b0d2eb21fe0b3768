namespace CarSpa.Engine;

/// <summary>
/// Reads a whole file that the game was pointed at (settings, a script), never more than a cap, so
/// a file linked to a device or grown by mistake cannot fill memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, as many as its measured size; an IOException when that is above <paramref name="maxBytes"/>.</summary>
    /// <remarks>
    /// A file the system reports as empty is not opened at all: pipes and devices report no size
    /// either, and opening a pipe waits for a writer for ever. Such a file reads as empty.
    /// </remarks>
    public static byte[] Read(string path, int maxBytes)
    {
        var info = File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (info.Length == 0) return [];
        if (info.Length > maxBytes)
            throw new IOException($"it is {info.Length} bytes, more than the {maxBytes} a file of this kind may have");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[info.Length];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return read == buffer.Length ? buffer : buffer[..read];
    }
}
