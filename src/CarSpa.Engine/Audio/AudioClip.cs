namespace CarSpa.Engine;

/// <summary>
/// A sound: interleaved float PCM in -1..1 at its own sample rate, either decoded whole into memory
/// or, for a long clip such as music, read from its WAV file as it plays (<see cref="IsStreamed"/>).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, samples, channels, frequency, samples.Length / Math.Max(1, channels), null) { }

    private AudioClip(string name, float[] samples, int channels, int frequency, int frameCount, StreamedWav? file)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}' has {channels} channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}' has sample rate {frequency}");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        FrameCount = frameCount;
        File = file;
    }

    /// <summary>A clip played straight from the WAV file at <paramref name="path"/>, laid out as given.</summary>
    public static AudioClip Streamed(string name, string path, WavLayout layout) =>
        new(name, [], layout.Channels, layout.Frequency, (int)Math.Min(layout.FrameCount, int.MaxValue), new StreamedWav(path, layout));

    public string Name { get; }
    /// <summary>The decoded samples; empty for a streamed clip.</summary>
    public float[] Samples { get; }
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }
    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / Frequency;
    public bool IsStreamed => File is not null;
    internal StreamedWav? File { get; }

    public override string ToString() => $"AudioClip '{Name}' {Channels} ch {Frequency} Hz {Length:0.###} s{(IsStreamed ? " streamed" : "")}";
}

/// <summary>The file a streamed clip plays from.</summary>
internal sealed record StreamedWav(string Path, WavLayout Layout);
