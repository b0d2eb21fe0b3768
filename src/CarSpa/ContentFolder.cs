namespace CarSpa;

/// <summary>
/// Finds the content folder: the one next to the executable, else the one in a macOS bundle's
/// resources (Contents/MacOS/CarSpa beside Contents/Resources/content), else the nearest one above
/// the executable (the repository's, for runs from a build folder).
/// </summary>
internal static class ContentFolder
{
    public static string Locate() => Locate(AppContext.BaseDirectory);

    public static string Locate(string executableFolder)
    {
        var beside = Path.Combine(executableFolder, "content");
        if (Directory.Exists(beside)) return beside;
        var bundled = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources", "content"));
        if (Directory.Exists(bundled)) return bundled;
        for (var dir = new DirectoryInfo(executableFolder).Parent; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
