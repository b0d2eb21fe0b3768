using StbImageWriteSharp;

namespace CarSpa.Engine;

/// <summary>
/// Writes photos into a folder, each named by its UTC time ("20261224-101502-123.png"). A photo is
/// written to a temporary file first and then renamed, so a crash never leaves half a photo, and
/// the rename never replaces a file: a name already taken gets "-1", "-2", ... Safe on any thread.
/// </summary>
public static class PhotoFiles
{
    public const string Extension = ".png";
    public const string TemporaryExtension = ".tmp";

    private const int MostNamesTried = 100;

    /// <summary>The file's name for a photo taken at <paramref name="utc"/>, without a suffix.</summary>
    public static string NameFor(DateTime utc) => utc.ToUniversalTime().ToString("yyyyMMdd-HHmmss-fff") + Extension;

    /// <summary>Writes RGBA pixels (top row first) as PNG; the path written, or null with one warning naming the folder.</summary>
    public static string? Save(string folder, byte[] rgba, int width, int height, DateTime utc)
    {
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, "." + Path.GetRandomFileName() + TemporaryExtension);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
                file.Flush(flushToDisk: true);
            }
            var path = MoveToFreeName(temporary, folder, NameFor(utc));
            if (path is not null) temporary = null;
            else Log.Warning($"photo not taken: no free name in album folder '{folder}'");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"photo not taken: album folder '{folder}' cannot be written: {e.Message}");
            return null;
        }
        finally
        {
            // Only our own half-written file goes; nothing that was there before is touched.
            if (temporary is not null) TryDelete(temporary);
        }
    }

    private static string? MoveToFreeName(string temporary, string folder, string name)
    {
        var stem = Path.GetFileNameWithoutExtension(name);
        for (var i = 0; i < MostNamesTried; i++)
        {
            var path = Path.Combine(folder, i == 0 ? name : $"{stem}-{i}{Extension}");
            if (File.Exists(path)) continue;
            try
            {
                File.Move(temporary, path, overwrite: false);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken between the look and the move: try the next name.
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
