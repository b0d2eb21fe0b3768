/*
 * Climbs from the folder of the running binaries towards the drive root and returns the first
 * content folder that stands beside the solution file.
 */
namespace CarSpa.Bench;

/// <summary>The repository's content folder, found upwards from the benchmark's binaries.</summary>
internal static class BenchContent
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            // Both must match, so a content folder without CarSpa.slnx next to it is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx")) && Directory.Exists(content)) return content;
        }
        throw new DirectoryNotFoundException("no content folder above the benchmark");
    }
}
