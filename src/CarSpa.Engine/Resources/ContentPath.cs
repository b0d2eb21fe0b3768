namespace CarSpa.Engine;

/// <summary>Keeps asset paths inside the content root: relative, no escape through "..".</summary>
internal static class ContentPath
{
    /// <summary>The full path, or null with the reason in error.</summary>
    public static string? Resolve(string root, string relativePath, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(relativePath)) { error = "the path is empty"; return null; }
        var normalised = relativePath.Replace('\\', '/');
        if (Path.IsPathRooted(normalised) || normalised.StartsWith('/') || normalised.Contains(':'))
        {
            error = "only paths relative to the content folder are allowed";
            return null;
        }
        foreach (var part in normalised.Split('/'))
            if (part == "..") { error = "'..' may not leave the content folder"; return null; }
        var full = Path.GetFullPath(Path.Combine(root, normalised));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal)) { error = "the path leaves the content folder"; return null; }
        return full;
    }
}
