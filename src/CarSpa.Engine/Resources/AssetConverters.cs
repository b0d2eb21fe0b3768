using System.Numerics;
using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>
/// How scene data names assets: a sprite is an image path, or { "image", "pivot": [x, y],
/// "pixelsPerUnit" }; a texture is an image path; an audio clip a path without extension; an
/// animation clip or an animator controller the path of its file.
/// Loaded through the current resource store: a picture that is missing or broken is the placeholder
/// (the store warns once), a missing sound or a broken animation throws so the loader reports it in place.
/// </summary>
public static class AssetConverters
{
    public static void Register(SceneValueConverters registry)
    {
        registry.Register<Sprite>(ToSprite);
        registry.Register<Texture>(e => Resources.LoadTexture(PathOf(e, "texture")));
        registry.Register<AudioClip>(e => Resources.LoadAudioClip(PathOf(e, "audio clip")) ?? throw Missing("sound", e));
        registry.Register<AnimationClip>(e => Resources.LoadAnimationClip(PathOf(e, "animation clip")) ?? throw Broken("animation clip", e));
        registry.Register<AnimatorController>(e => Resources.LoadAnimatorController(PathOf(e, "animator controller")) ?? throw Broken("animator controller", e));
    }

    private static Sprite? ToSprite(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind == JsonValueKind.String)
            return Resources.LoadSprite(e.GetString()!);
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"a sprite is an image path or {{ \"image\", \"pivot\", \"pixelsPerUnit\" }}, not {e.ValueKind}");
        string? image = null;
        Vector2? pivot = null;
        var ppu = 100f;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "image": image = p.Value.GetString(); break;
                case "pivot":
                    if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() != 2)
                        throw new FormatException("sprite pivot must be [x, y]");
                    pivot = new Vector2(p.Value[0].GetSingle(), p.Value[1].GetSingle());
                    break;
                case "pixelsPerUnit":
                    ppu = p.Value.GetSingle();
                    if (!(ppu > 0f)) throw new FormatException($"sprite pixelsPerUnit must be positive, got {ppu}");
                    break;
                default: throw new FormatException($"unknown sprite field '{p.Name}' (image, pivot, pixelsPerUnit)");
            }
        }
        if (string.IsNullOrEmpty(image)) throw new FormatException("sprite has no \"image\"");
        return Resources.LoadSprite(image, pivot, ppu);
    }

    private static string PathOf(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException($"{what} must be a path string, not {e.ValueKind}");

    private static FileNotFoundException Broken(string what, JsonElement e) => new($"{what} '{e.GetString()}' is missing or broken (see the message before)");

    private static FileNotFoundException Missing(string what, JsonElement e) => new($"{what} '{e.GetString()}' is missing or unreadable");
}
