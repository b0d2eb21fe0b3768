using System.Numerics;

namespace CarSpa.Engine;

/// <summary>The game's asset loading from the current content root (see ResourceStore).</summary>
public static class Resources
{
    /// <summary>
    /// Looked up anew on each call, so a change of EngineSystems.Current takes effect with the next
    /// load.
    /// </summary>
    private static ResourceStore Store => EngineSystems.Current.Resources;

    public static byte[]? LoadBytes(string relativePath) => Store.LoadBytes(relativePath);
    public static Texture LoadTexture(string relativePath) => Store.LoadTexture(relativePath);
    public static Sprite LoadSprite(string relativePath, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        Store.LoadSprite(relativePath, pivot, pixelsPerUnit);
    public static AudioClip? LoadAudioClip(string pathWithoutExtension) => Store.LoadAudioClip(pathWithoutExtension);
    public static SceneObject? LoadTemplate(string relativePath) => Store.LoadTemplate(relativePath);
    public static AnimationClip? LoadAnimationClip(string relativePath) => Store.Animations.LoadClip(relativePath);
    public static AnimationClipLoad LoadAnimationClipAsync(string relativePath) => Store.Animations.LoadClipAsync(relativePath);
    public static AnimatorController? LoadAnimatorController(string relativePath) => Store.Animations.LoadController(relativePath);
    public static AssetRead ReadAsync(string relativePath) => Store.ReadAsync(relativePath);
    /// <summary>Texels of a texture made from this picture per pixel its pixels per unit count (see ResourceStore.TexelScale).</summary>
    public static float TexelScale(string relativePath, Texture texture) => Store.TexelScale(relativePath, texture);
    /// <summary>A warning about a content file, logged the first time only.</summary>
    public static void WarnOnce(string relativePath, string message) => Store.WarnOnce(relativePath, message);
}
