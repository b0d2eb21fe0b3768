namespace SoundForge.Audio;

/// <summary>Planar float samples at one rate: what the synthesis makes and the WAV codec writes and reads.</summary>
internal sealed class Clip
{
    public const int StandardRate = 48000;

    public Clip(float[][] channels, int sampleRate = StandardRate)
    {
        if (channels.Length is < 1 or > 2)
            throw new ArgumentException("a clip has one or two channels", nameof(channels));
        if (channels.Any(c => c.Length != channels[0].Length))
            throw new ArgumentException("all channels of a clip have the same length", nameof(channels));
        Channels = channels;
        SampleRate = sampleRate;
    }

    public float[][] Channels { get; }

    public int SampleRate { get; }

    public int Length => Channels[0].Length;

    public double Seconds => (double)Length / SampleRate;
}
