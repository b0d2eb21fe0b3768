namespace CarSpa.Engine;

/// <summary>
/// Stands in for a sound device when there is none (tests, headless runs): pulls the mix at the
/// pace of game time so sources advance and finish, and keeps the last block for tests to read.
/// </summary>
public sealed class NullAudioOutput
{
    private readonly AudioMixer mixer;
    private float[] block = new float[AudioMixer.SampleRate / 10 * AudioMixer.Channels];
    private double pendingFrames;

    public NullAudioOutput(AudioMixer mixer) => this.mixer = mixer;

    /// <summary>The interleaved stereo mixed by the last Pump.</summary>
    public ReadOnlySpan<float> LastMix => block.AsSpan(0, LastMixLength);
    public int LastMixLength { get; private set; }

    /// <summary>Mixes deltaTime seconds of sound (fractions of a frame carry over).</summary>
    public void Pump(float deltaTime)
    {
        pendingFrames += Math.Max(0f, deltaTime) * AudioMixer.SampleRate;
        var frames = (int)pendingFrames;
        pendingFrames -= frames;
        var floats = frames * AudioMixer.Channels;
        if (floats > block.Length) block = new float[floats];
        LastMixLength = mixer.Read(block.AsSpan(0, floats));
    }
}
