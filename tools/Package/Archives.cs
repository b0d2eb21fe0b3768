using System.Formats.Tar;
using System.IO.Compression;

namespace Package;

/// <summary>Zip and tar.gz archives of a staged folder that keep the executable bits the systems need.</summary>
internal static class Archives
{
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;   // rw-r--r--
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101; // rwxr-xr-x
    private const int RegularFile = 0x8000;                            // S_IFREG

    public static void Zip(string stage, string archive)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(archive)!);
        File.Delete(archive);
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var (path, name) in Entries(stage))
        {
            var entry = zip.CreateEntryFromFile(path, name, CompressionLevel.SmallestSize);
            // macOS's unzip and Finder read Unix modes from the upper half of the external attributes.
            entry.ExternalAttributes = (RegularFile | (int)ModeOf(path)) << 16;
        }
    }

    public static void TarGz(string stage, string archive)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(archive)!);
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var (path, name) in Entries(stage))
        {
            using var data = File.OpenRead(path);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, name) { Mode = ModeOf(path), DataStream = data });
        }
    }

    private static IEnumerable<(string Path, string Name)> Entries(string stage) =>
        Directory.EnumerateFiles(stage, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => (path, Path.GetRelativePath(stage, path).Replace('\\', '/')));

    // Named as well as read, so packages made on Windows (which has no such bit) still start.
    private static UnixFileMode ModeOf(string path) =>
        Path.GetFileName(path) is "CarSpa" or "install.sh" or "createdump"
        || (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0)
            ? Program
            : Plain;
}
