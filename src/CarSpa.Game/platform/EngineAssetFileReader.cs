using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Asset reads through the engine's background file reads from the content folder.</summary>
public sealed class EngineAssetFileReader : IAssetFileReader
{
    private const string FileScheme = "file://";

    /// <summary>
    /// Forward slashes and no trailing one, so the prefix built in Read has exactly one separator
    /// after the root.
    /// </summary>
    public string StreamingAssetsPath => EngineSystems.Current.Resources.ContentRoot.Replace('\\', '/').TrimEnd('/');

    public IAssetFileRead Read(string assetsPath)
    {
        // The closing slash keeps a sibling such as "/game/content2" from matching root
        // "/game/content".
        var prefix = FileScheme + StreamingAssetsPath + "/";
        if (!assetsPath.StartsWith(prefix, StringComparison.Ordinal))
        {
            Log.Warning($"asset '{assetsPath}' is not inside the content folder '{StreamingAssetsPath}'");
            return new Failed("not inside the content folder");
        }
        return new Pending(Resources.ReadAsync(assetsPath[prefix.Length..]));
    }

    private sealed class Pending(AssetRead read) : IAssetFileRead
    {
        public bool IsDone => read.IsDone;
        public byte[]? Bytes => read.Bytes;
        public string? Error => read.Error;
    }

    private sealed class Failed(string error) : IAssetFileRead
    {
        public bool IsDone => true;
        public byte[]? Bytes => null;
        public string? Error { get; } = error;
    }
}
