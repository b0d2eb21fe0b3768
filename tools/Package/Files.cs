/*
 * Copies staged folders and writes runnable scripts for the package layouts.
 */
namespace Package;

internal static class Files
{
    /// <summary>Copies a folder's files and subfolders, keeping each file's permissions (the executable bit).</summary>
    public static void CopyTree(string from, string to, Func<string, bool>? include = null)
    {
        // Only files are enumerated, so an empty subfolder is not recreated in the target.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            // The filter sees forward slashes on every system, so callers can test prefixes such
            // as "content/".
            if (include is not null && !include(relative.Replace('\\', '/'))) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public static void WriteExecutable(string path, string text)
    {
        // A Unix shell reads a carriage return as part of the line, which would break the "#!"
        // line.
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
    }
}
