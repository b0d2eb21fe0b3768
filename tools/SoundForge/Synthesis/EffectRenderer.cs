/*
 * Mixes the layers of an effect into one buffer, closes its ends as a loop or a one-shot, then
 * normalises the loudness. Normalising comes last because folding and fading both change the
 * level.
 */
using SoundForge.Audio;
using SoundForge.Recipes;

namespace SoundForge.Synthesis;

/// <summary>Turns an effect recipe into a finished mono clip.</summary>
internal static class EffectRenderer
{
    private const double OneShotFadeIn = 0.002;
    private const double OneShotFadeOut = 0.02;

    public static Clip Render(EffectRecipe recipe, int sampleRate = Clip.StandardRate)
    {
        int length = (int)Math.Round(recipe.Seconds * sampleRate);
        // A 2 s loop with a 0.3 s crossfade renders 2.3 s; FoldLoop brings it back to 2 s.
        int extra = recipe.Loop ? (int)Math.Round(recipe.Crossfade * sampleRate) : 0;
        var buffer = new float[length + extra];
        // Seeds depend on layer position, so reordering layers changes their noise.
        for (int i = 0; i < recipe.Layers.Count; i++)
            LayerRenderer.AddInto(buffer, recipe.Layers[i], SeededNoise.Derive(recipe.Seed, i), sampleRate);

        float[] samples;
        if (recipe.Loop)
        {
            samples = Mastering.FoldLoop(buffer, length);
        }
        else
        {
            samples = buffer;
            Mastering.FadeEnds(samples, OneShotFadeIn, OneShotFadeOut, sampleRate);
        }
        var channels = new[] { samples };
        Mastering.Normalise(channels, sampleRate);
        return new Clip(channels, sampleRate);
    }
}
