/*
 * Turns command-line arguments into one run of the art tool and an exit code. Run parses all the
 * options first, then settles the root folder, then hands the work to Forge and ContactSheet. A
 * contact sheet is written before any check, and either option on its own suppresses the normal
 * render. Results go to output and problems to errors, so a script can rely on the code: 0 for
 * success, 1 for a failed check, 2 for bad usage or an error.
 */
namespace ArtForge;

/// <summary>The command line: render (default), --check, --contact-sheet FILE, --root DIR.</summary>
public static class ForgeCommand
{
    public const int Ok = 0;
    public const int CheckFailed = 1;
    public const int Error = 2;

    private const string Usage =
        "usage: ArtForge [--root DIR] [--check] [--contact-sheet FILE]\n" +
        "  (no option)          render every SVG under art/ into content/\n" +
        "  --check              render in memory; exit 1 naming each content file that differs or is missing\n" +
        "  --contact-sheet FILE write one PNG showing every picture with its name\n" +
        "  --root DIR           the repository root (default: the nearest folder above holding CarSpa.slnx)";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? root = null, sheet = null;
        var check = false;
        for (var i = 0; i < args.Length; i++)
        {
            // An option that needs a value matches only when another argument follows. With just
            // "--root", i + 1 is 1 and the length is 1, so it falls to default and returns Error.
            switch (args[i])
            {
                case "--check": check = true; break;
                case "--root" when i + 1 < args.Length: root = args[++i]; break;
                case "--contact-sheet" when i + 1 < args.Length: sheet = args[++i]; break;
                case "--help" or "-h": output.WriteLine(Usage); return Ok;
                default:
                    errors.WriteLine($"unknown or incomplete option \"{args[i]}\"");
                    errors.WriteLine(Usage);
                    return Error;
            }
        }

        root ??= RepoRoot.Find(Directory.GetCurrentDirectory());
        // A root passed by hand must hold the marker too, not just one found by searching.
        if (root is null || !File.Exists(Path.Combine(root, RepoRoot.Marker)))
        {
            errors.WriteLine($"could not find the repository root (a folder holding {RepoRoot.Marker}); pass --root DIR");
            return Error;
        }

        var forge = new Forge(Path.GetFullPath(root), output);
        try
        {
            if (sheet is not null)
            {
                ContactSheet.Write(forge.Sources(), sheet);
                output.WriteLine($"contact sheet of {forge.Sources().Count} pictures: {sheet}");
            }
            if (check)
            {
                var problems = forge.Check();
                foreach (var problem in problems)
                    errors.WriteLine(problem);
                output.WriteLine(problems.Count == 0
                    ? $"check: {forge.Sources().Count} pictures up to date"
                    : $"check: {problems.Count} of {forge.Sources().Count} pictures need rendering (run ArtForge)");
                return problems.Count == 0 ? Ok : CheckFailed;
            }
            // Reached without --check; the count is evaluated before RenderAll does the rendering.
            if (sheet is null)
                output.WriteLine($"rendered {forge.Sources().Count} pictures, {forge.RenderAll()} changed");
            return Ok;
        }
        catch (Exception e) when (e is ArtException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
            return Error;
        }
    }
}
