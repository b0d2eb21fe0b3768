namespace CarSpa.Engine;

/// <summary>A decoded sound: interleaved float PCM in -1..1 at its own sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}' has {channels} channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}' has sample rate {frequency}");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    public override string ToString() => $"AudioClip '{Name}' {Channels} ch {Frequency} Hz {Length:0.###} s";
}
