using CarSpa.Game;

namespace CarSpa.Game.Tests;

/// <summary>
/// Asset reads from a content folder that are done at the first look, so a test that loads real car pictures
/// needs no background thread and no waiting.
/// </summary>
public sealed class ContentReads(string contentFolder) : IAssetFileReader
{
    public string StreamingAssetsPath { get; } = contentFolder.Replace('\\', '/').TrimEnd('/');

    public IAssetFileRead Read(string assetsPath)
    {
        var path = assetsPath.StartsWith("file://", StringComparison.Ordinal) ? assetsPath["file://".Length..] : assetsPath;
        return File.Exists(path) ? new Done(File.ReadAllBytes(path), null) : new Done(null, "file not found");
    }

    private sealed class Done(byte[]? bytes, string? error) : IAssetFileRead
    {
        public bool IsDone => true;
        public byte[]? Bytes => bytes;
        public string? Error => error;
    }
}
