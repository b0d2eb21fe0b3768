/*
 * Walks up to the first directory that holds both CarSpa.slnx and a content folder, so a content
 * folder without the solution file beside it is passed over.
 */
namespace CarSpa.Game.Tests;

/// <summary>The repository's content folder, found upwards from the test binaries.</summary>
public static class RepoContent
{
    /// <summary>
    /// Searched once, at type initialisation.
    /// </summary>
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx")) && Directory.Exists(content)) return content;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
