namespace ArtForge;

/// <summary>Renders art/ into content/, or compares what is committed with what would be rendered.</summary>
public sealed class Forge(string repoRoot, TextWriter log)
{
    public string RepoRoot { get; } = repoRoot;

    public IReadOnlyList<ArtFile> Sources() => ArtFile.FindAll(RepoRoot);

    /// <summary>The exact bytes the content file of <paramref name="file"/> should hold.</summary>
    public static byte[] RenderBytes(ArtFile file) => PngEncoder.Encode(RenderImage(file));

    public static RgbaImage RenderImage(ArtFile file) =>
        SvgRasterizer.Render(File.ReadAllText(file.SourcePath), file.Name + ".svg");

    /// <summary>Writes every content file whose bytes would change; returns how many were written.</summary>
    public int RenderAll()
    {
        var written = 0;
        foreach (var file in Sources())
        {
            var bytes = RenderBytes(file);
            if (File.Exists(file.TargetPath) && File.ReadAllBytes(file.TargetPath).AsSpan().SequenceEqual(bytes))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(file.TargetPath)!);
            File.WriteAllBytes(file.TargetPath, bytes);
            log.WriteLine($"wrote {Relative(file.TargetPath)}");
            written++;
        }
        foreach (var (path, bytes) in Icons())
        {
            var full = Path.Combine(RepoRoot, path);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            log.WriteLine($"wrote {path}");
            written++;
        }
        WarnAboutOrphans();
        return written;
    }

    /// <summary>Lines naming each content file that is missing or differs from a fresh render.</summary>
    public IReadOnlyList<string> Check()
    {
        var problems = new List<string>();
        foreach (var file in Sources())
        {
            var bytes = RenderBytes(file);
            if (!File.Exists(file.TargetPath))
                problems.Add($"missing: {Relative(file.TargetPath)} (from {Relative(file.SourcePath)})");
            else if (!File.ReadAllBytes(file.TargetPath).AsSpan().SequenceEqual(bytes))
                problems.Add($"differs: {Relative(file.TargetPath)} (from {Relative(file.SourcePath)})");
        }
        foreach (var (path, bytes) in Icons())
        {
            var full = Path.Combine(RepoRoot, path);
            if (!File.Exists(full))
                problems.Add($"missing: {path} (from {IconSet.Source})");
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
                problems.Add($"differs: {path} (from {IconSet.Source})");
        }
        WarnAboutOrphans();
        return problems;
    }

    private IReadOnlyList<(string Path, byte[] Bytes)> Icons() =>
        IconSet.Present(RepoRoot) ? IconSet.Render(RepoRoot) : [];

    /// <summary>
    /// A rendered file whose source was renamed or deleted would linger in content/ unnoticed;
    /// we only warn, because removing files is the artist's decision.
    /// </summary>
    private void WarnAboutOrphans()
    {
        var expected = Sources().Select(file => Path.GetFullPath(file.TargetPath)).ToHashSet(StringComparer.Ordinal);
        foreach (var (folder, pattern) in new[] { ("Images", "*.bytes"), ("Sprites", "*.png") })
        {
            var dir = Path.Combine(RepoRoot, "content", folder);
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
