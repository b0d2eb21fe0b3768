/*
 * Parses the packaging options and makes one package for each requested system. Run settles the
 * root and output folders, then calls Packager.Make for the systems in turn and prints each
 * archive's path. It returns 0 on success, 1 when a PackageException stops the run, and 2 for bad
 * usage or a missing root. A failure ends the loop, but archives already made stay in place.
 */
namespace Package;

/// <summary>The command line: which systems to package (default all) and where the packages go.</summary>
public static class PackageCommand
{
    private const string Usage =
        "usage: Package [--rid RID]... [--out DIR] [--root DIR]\n" +
        "  --rid RID   win-x64, osx-arm64, osx-x64 or linux-x64; may be repeated (default: all four)\n" +
        "  --out DIR   where the packages are written (default: dist/ in the repository)\n" +
        "  --root DIR  the repository root (default: the nearest folder above holding CarSpa.slnx)";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var rids = new List<string>();
        string? outDir = null, root = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An unlisted system fails the guard just as a missing value does, so both end in
                // the usage message.
                case "--rid" when i + 1 < args.Length && Targets.All.Contains(args[i + 1]): rids.Add(args[++i]); break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--root" when i + 1 < args.Length: root = args[++i]; break;
                case "--help" or "-h": output.WriteLine(Usage); return 0;
                default:
                    errors.WriteLine($"unknown or incomplete option \"{args[i]}\"");
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        root ??= Repository.FindRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            errors.WriteLine($"could not find the repository root (a folder holding {Repository.Marker}); pass --root DIR");
            return 2;
        }
        // Absolute paths matter because dotnet is started with the root as its working directory,
        // where a relative output folder would resolve differently.
        var packager = new Packager(Path.GetFullPath(root), Path.GetFullPath(outDir ?? Path.Combine(root, "dist")), output);
        try
        {
            foreach (var rid in rids.Count > 0 ? rids.ToArray() : Targets.All)
                output.WriteLine($"package: {packager.Make(rid)}");
            return 0;
        }
        catch (PackageException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }
}
