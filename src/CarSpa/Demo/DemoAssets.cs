/*
 * Reads a demo file whole and decodes it into a sprite or a sound clip, handing back null when the
 * read fails.
 */
using CarSpa.Engine;

namespace CarSpa.Demo;

/// <summary>Loads the demo's pictures and sound straight from content/Demo; a missing file is logged and left out.</summary>
internal sealed class DemoAssets(string contentDir)
{
    public Sprite? Sprite(string file, float pixelsPerUnit = 100f)
    {
        var bytes = Read(file);
        // Null covers both a failed read and bytes that give no texture. Engine.Sprite is
        // qualified because plain Sprite would name this method.
        return bytes is null || Texture.FromImageBytes(bytes, file) is not { } texture
            ? null
            : Engine.Sprite.Create(texture, pixelsPerUnit);
    }

    public AudioClip? Clip(string file) => Read(file) is { } bytes ? WavDecoder.Decode(bytes, file) : null;

    private byte[]? Read(string file)
    {
        var path = Path.Combine(contentDir, "Demo", file);
        // Missing files and folders count as IOException; other exceptions still reach the caller.
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"demo asset {path} could not be read: {e.Message}");
            return null;
        }
    }
}
