namespace SoundForge;

/// <summary>Finds the repository root from any folder inside it, so the forge runs from wherever it is started.</summary>
internal static class RepositoryRoot
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "sounds")))
                return dir.FullName;
        }
        return null;
    }
}
