using SoundForge;
using SoundForge.Audio;

namespace CarSpa.Content.Tests;

/// <summary>The committed clips and the measures the sound tests share.</summary>
internal static class SoundClips
{
    public static readonly string Root = RepositoryRoot.Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("no repository root above the test folder");

    public static readonly Forge Forge = new(Root);

    public static Clip Load(string name)
    {
        string path = Forge.OutputPath(name);
        Assert.True(File.Exists(path), $"missing clip {Path.GetRelativePath(Root, path)}");
        return Wav.Decode(File.ReadAllBytes(path), name);
    }

    /// <summary>
    /// How much bigger the step from the last sample back to the first is than a typical step between neighbours
    /// (their RMS). A click shows up as a step many times the typical one.
    /// </summary>
    public static double SeamRatio(float[] samples)
    {
        double sum = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            double d = samples[i] - samples[i - 1];
            sum += d * d;
        }
        double typical = Math.Sqrt(sum / (samples.Length - 1));
        double seam = Math.Abs(samples[0] - samples[^1]);
        return seam / Math.Max(typical, 1.0 / 32768);
    }
}
