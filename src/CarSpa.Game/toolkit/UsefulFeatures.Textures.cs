using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Raw resource bytes and the textures the car catalogue and the paint layers build from them.</summary>
public static partial class UsefulFeatures
{
    private const int PlaceholderTextureSize = 4;

    /// <summary>
    /// The bytes of the resource folder/name, written with or without its extension (image files are
    /// stored as ".bytes"); null, with a warning naming the path, when there is no such resource.
    /// </summary>
    public static byte[]? LoadBytes(string itemPath, string itemFileName) => Resources.LoadBytes(ResourcePath(itemPath, itemFileName));

    /// <summary>The decoded PNG or JPEG image; a 4 x 4 placeholder when the bytes are no image.</summary>
    public static Texture CreateTexture2D(byte[] bytes) => CreateTexture2D(bytes, "");

    /// <summary>As CreateTexture2D(bytes), named itemFileName: wheel images are later found by that name.</summary>
    public static Texture CreateTexture2D(byte[]? bytes, string itemFileName)
    {
        Texture? texture = null;
        if (bytes is { Length: > 0 }) texture = Texture.FromImageBytes(bytes, itemFileName);
        else Log.Warning($"image '{itemFileName}' has no bytes; using a {PlaceholderTextureSize} x {PlaceholderTextureSize} placeholder");
        texture ??= new Texture(PlaceholderTextureSize, PlaceholderTextureSize, itemFileName);
        texture.WrapMode = TextureWrapMode.Clamp;
        return texture;
    }

    /// <summary>LoadBytes, then CreateTexture2D; null when there are no bytes.</summary>
    public static Texture? LoadTexture2D(string itemPath, string itemFileName) =>
        LoadBytes(itemPath, itemFileName) is { } bytes ? CreateTexture2D(bytes, itemFileName) : null;

    /// <summary>
    /// folder/name with the name's last extension dropped, so "Cars/v_1/v_back1.bytes" and
    /// "Cars/v_1/v_back1" name the same resource. Only the trailing extension goes: a folder or name
    /// that happens to contain the same text elsewhere keeps it.
    /// </summary>
    internal static string ResourcePath(string itemPath, string itemFileName)
    {
        var path = string.IsNullOrEmpty(itemPath) ? itemFileName
            : string.IsNullOrEmpty(itemFileName) ? itemPath
            : itemPath.TrimEnd('/', '\\') + "/" + itemFileName;
        var extension = Path.GetExtension(path);
        return extension.Length > 0 ? path[..^extension.Length] : path;
    }
}
