namespace ArtForge;

/// <summary>Renders art/ into content/, or compares what is committed with what would be rendered.</summary>
public sealed class Forge(string repoRoot, TextWriter log)
{
    /// <summary>The sizes of every picture in both sets, read by the game (content/picture-sizes.json).</summary>
    public const string SizesFile = "picture-sizes.json";

    public string RepoRoot { get; } = repoRoot;

    public IReadOnlyList<ArtFile> Sources() => ArtFile.FindAll(RepoRoot);

    /// <summary>The exact bytes of a picture rendered at its declared size.</summary>
    public static byte[] RenderBytes(ArtFile file) => PngEncoder.Encode(RenderImage(file));

    public static RgbaImage RenderImage(ArtFile file) =>
        SvgRasterizer.Render(File.ReadAllText(file.SourcePath), file.Name + ".svg");

    public static byte[] RenderBytes(ArtFile file, (int Width, int Height) size) =>
        PngEncoder.Encode(SvgRasterizer.Render(File.ReadAllText(file.SourcePath), file.Name + ".svg", size.Width, size.Height));

    /// <summary>Writes every content file whose bytes would change; returns how many were written.</summary>
    public int RenderAll()
    {
        var written = 0;
        foreach (var output in Outputs())
        {
            var full = Path.Combine(RepoRoot, output.Path);
            var bytes = output.Render();
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            log.WriteLine($"wrote {output.Path}");
            written++;
        }
        WarnAboutOrphans();
        return written;
    }

    /// <summary>Lines naming each content file that is missing or differs from a fresh render.</summary>
    public IReadOnlyList<string> Check()
    {
        var problems = new List<string>();
        foreach (var output in Outputs())
        {
            var full = Path.Combine(RepoRoot, output.Path);
            if (!File.Exists(full))
                problems.Add($"missing: {output.Path} (from {output.From})");
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(output.Render()))
                problems.Add($"differs: {output.Path} (from {output.From})");
        }
        WarnAboutOrphans();
        return problems;
    }

    private sealed record Output(string Path, string From, Func<byte[]> Render);

    // Each picture in the normal and the high-density set, the table of their sizes, then the icons.
    private IEnumerable<Output> Outputs()
    {
        var sources = Sources();
        var sizes = new PictureSizes(sources, DrawnScales.Read(RepoRoot));
        var table = new List<(string Path, (int, int) Declared, (int, int) Normal, (int, int) High)>();
        foreach (var file in sources)
        {
            var declared = SvgSize.Read(File.ReadAllText(file.SourcePath), file.Name);
            var (normal, high) = (sizes.Normal(file, declared), sizes.High(file, declared));
            table.Add((file.ContentPath, declared, normal, high));
            var from = Relative(file.SourcePath);
            yield return new Output(Relative(file.TargetPath), from, () => RenderBytes(file, normal));
            yield return new Output(Relative(file.HighTargetPath(RepoRoot)), from, () => RenderBytes(file, high));
        }
        if (sources.Count > 0)
            yield return new Output("content/" + SizesFile, "art/ and " + Relative(DrawnScales.PathIn(RepoRoot)), () => SizesTable(table));
        if (IconSet.Present(RepoRoot))
            foreach (var (path, bytes) in IconSet.Render(RepoRoot))
                yield return new Output(path, IconSet.Source, () => bytes);
    }

    /// <summary>One line per picture: its content path, then the declared, normal and high-density width and height.</summary>
    private static byte[] SizesTable(IEnumerable<(string Path, (int W, int H) Declared, (int W, int H) Normal, (int W, int H) High)> table)
    {
        var lines = table.OrderBy(t => t.Path, StringComparer.Ordinal).Select(t =>
            $"  \"{t.Path}\": [{t.Declared.W}, {t.Declared.H}, {t.Normal.W}, {t.Normal.H}, {t.High.W}, {t.High.H}]");
        return System.Text.Encoding.UTF8.GetBytes("{\n" + string.Join(",\n", lines) + "\n}\n");
    }

    /// <summary>
    /// A rendered file whose source was renamed or deleted would linger in content/ unnoticed;
    /// we only warn, because removing files is the artist's decision.
    /// </summary>
    private void WarnAboutOrphans()
    {
        var expected = Sources().SelectMany(file => new[] { file.TargetPath, file.HighTargetPath(RepoRoot) })
            .Select(Path.GetFullPath).ToHashSet(StringComparer.Ordinal);
        foreach (var folder in new[] { "content", Path.Combine("content", ArtFile.HighDensityFolder) })
            foreach (var (kind, pattern) in new[] { ("Images", "*.bytes"), ("Sprites", "*.png") })
            {
                var dir = Path.Combine(RepoRoot, folder, kind);
                if (!Directory.Exists(dir))
                    continue;
                foreach (var path in Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    if (!expected.Contains(Path.GetFullPath(path)))
                        log.WriteLine($"warning: {Relative(path)} has no source under art/");
                }
            }
    }

    private string Relative(string path) => Path.GetRelativePath(RepoRoot, path).Replace('\\', '/');
}
