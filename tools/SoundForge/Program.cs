/*
 * Renders sound recipes to WAV files, or with --check compares freshly rendered bytes with the
 * files on disk. Arguments are parsed first, then the root is resolved, names are checked against
 * the forge's list, and all chosen recipes are rendered before the first file is written or
 * compared. Exit code 2 means bad usage, an unfound root or an unknown name; 1 means a recipe
 * failed or a fault was counted; 0 means neither.
 */
using SoundForge;
using SoundForge.Audio;
using SoundForge.Recipes;
using SoundForge.Synthesis;

// SoundForge [--check] [--root DIR] [--only NAME]...
// Renders sounds/**/*.json into content/Sounds/**/*.wav; --check compares instead of writing.
bool check = false;
string? root = null;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check":
            check = true;
            break;
        // The guard needs a value after the flag, so a trailing --root falls through to the usage
        // error.
        case "--root" when i + 1 < args.Length:
            root = args[++i];
            break;
        case "--only" when i + 1 < args.Length:
            only.Add(args[++i]);
            break;
        default:
            Console.Error.WriteLine($"usage: SoundForge [--check] [--root DIR] [--only NAME]  (unknown argument '{args[i]}')");
            return 2;
    }
}

// An explicit --root wins, then the search upward from the working directory, then the one from
// the program's own folder.
root ??= RepositoryRoot.Find(Environment.CurrentDirectory) ?? RepositoryRoot.Find(AppContext.BaseDirectory);
if (root is null)
{
    Console.Error.WriteLine("cannot find the repository root (a folder with CarSpa.slnx and sounds/); pass --root DIR");
    return 2;
}

var forge = new Forge(root);
var all = forge.Names();
var unknown = only.Where(n => !all.Contains(n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"no recipe named {string.Join(", ", unknown)} under {forge.RecipeFolder}");
    return 2;
}
var names = only.Count > 0 ? only : all;

IReadOnlyList<(string Name, byte[] Bytes)> rendered;
try
{
    rendered = forge.RenderAll(names);
}
catch (AggregateException e) when (e.InnerExceptions.All(x => x is RecipeException))
{
    // Reached only when all the failures are recipe faults, so one run reports each of them; any
    // other exception type escapes with its stack trace.
    foreach (var inner in e.InnerExceptions)
        Console.Error.WriteLine(inner.Message);
    return 1;
}

int faults = 0;
foreach (var (name, bytes) in rendered)
{
    string path = forge.OutputPath(name);
    string relative = Path.GetRelativePath(root, path).Replace('\\', '/');
    if (check)
    {
        // Null means the file matches byte for byte.
        string? fault = !File.Exists(path) ? "missing" : File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes) ? null : "differs";
        if (fault is not null)
        {
            Console.Error.WriteLine($"{fault}: {relative}");
            faults++;
        }
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    var clip = Wav.Decode(bytes, relative);
    Console.WriteLine($"{relative,-44} {clip.Seconds,6:0.00} s  {clip.Channels.Length} ch  rms {Mastering.ToDb(Mastering.GatedRms(clip.Channels, clip.SampleRate)),6:0.0} dBFS  peak {Mastering.ToDb(Mastering.Peak(clip.Channels)),5:0.0} dBFS");
}

// Orphans are looked for only on a full run, and they make the exit code 1 even when not checking.
if (only.Count == 0)
{
    foreach (string orphan in forge.Orphans(all))
    {
        Console.Error.WriteLine($"no recipe for: content/Sounds/{orphan}.wav");
        faults++;
    }
}

if (check)
    Console.WriteLine(faults == 0
        ? $"all {rendered.Count} clips match their recipes"
        : $"{faults} clip(s) out of date: run dotnet run --project tools/SoundForge (and delete clips that have no recipe)");
return faults == 0 ? 0 : 1;
