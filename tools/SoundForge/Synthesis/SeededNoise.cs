namespace SoundForge.Synthesis;

/// <summary>SplitMix64: our own generator, so a seed gives the same noise on every runtime.</summary>
internal struct SeededNoise(ulong seed)
{
    private ulong _state = seed;

    public ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2.0 - 1.0;

    /// <summary>Mixes a base seed with an index so every layer, repeat and note gets its own stream.</summary>
    public static ulong Derive(ulong seed, long index)
    {
        var mix = new SeededNoise(seed ^ (ulong)index * 0xD1B54A32D192ED03UL);
        return mix.NextBits();
    }
}
