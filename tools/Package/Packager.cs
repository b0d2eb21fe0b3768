/*
 * Publishes into a work folder, copies the result into a stage folder laid out for the system,
 * then archives the stage. The prefix of the runtime identifier picks the layout, and anything not
 * win or osx is laid out as Linux.
 */
namespace Package;

/// <summary>Publishes the game for one system and lays it out as that system's package.</summary>
public sealed class Packager(string root, string outDir, TextWriter log)
{
    /// <summary>Makes the package for <paramref name="rid"/>; the path of the archive.</summary>
    public string Make(string rid)
    {
        var work = Path.Combine(outDir, "work", rid);
        // A run that threw leaves its folder behind, and stale files there could end up in the
        // archive.
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        var published = Path.Combine(work, "publish");
        new Publisher(root, log).Publish(rid, published);
        var stage = Path.Combine(work, "stage");
        Directory.CreateDirectory(stage);

        var archive = Path.Combine(outDir, Targets.ArchiveName(rid));
        if (rid.StartsWith("win", StringComparison.Ordinal))
        {
            // Entry names are relative to the stage, so this becomes the archive's top folder.
            var folder = Path.Combine(stage, "CarSpa");
            Files.CopyTree(published, folder);
            WindowsExecutable.NameItself(Path.Combine(folder, WindowsExecutable.FileName));
            Archives.Zip(stage, archive);
        }
        else if (rid.StartsWith("osx", StringComparison.Ordinal))
        {
            MacBundle.Lay(published, Path.Combine(stage, MacBundle.Name), root);
            Archives.Zip(stage, archive);
        }
        else
        {
            LinuxFolder.Lay(published, Path.Combine(stage, "CarSpa"), root);
            Archives.TarGz(stage, archive);
        }
        // Takes the work folders of all identifiers, so calls sharing an output folder must not
        // overlap.
        Directory.Delete(Path.Combine(outDir, "work"), recursive: true);
        return archive;
    }
}
