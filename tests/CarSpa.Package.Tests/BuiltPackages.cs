using Package;

namespace CarSpa.Package.Tests;

/// <summary>The four packages, made once for all the layout tests by the same code as the packaging command.</summary>
public sealed class BuiltPackages : IDisposable
{
    public BuiltPackages()
    {
        Root = Repository.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository above the tests");
        Folder = Directory.CreateTempSubdirectory("carspa-packages").FullName;
        var log = new StringWriter();
        var packager = new Packager(Root, Folder, log);
        foreach (var rid in Targets.All)
            Archives[rid] = packager.Make(rid);
        Log = log.ToString();
    }

    public string Root { get; }
    public string Folder { get; }
    public string Log { get; }
    public Dictionary<string, string> Archives { get; } = new();

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
