namespace CarSpa.Engine;

/// <summary>
/// Keeps the summed mix under <see cref="Ceiling"/> (about −1 dBFS) without touching anything
/// quieter. It looks <see cref="LookaheadFrames"/> ahead, so the gain is already down, along a
/// smooth ramp, when a loud frame comes out; afterwards it recovers over about a tenth of a second.
/// The output is late by the lookahead.
/// </summary>
internal sealed class MasterLimiter
{
    public const float Ceiling = 0.89f;
    public const int LookaheadFrames = AudioMixer.SampleRate / 1000;
    private const float ReleasePerFrame = 1f / (AudioMixer.SampleRate / 10);

    private readonly float[] delayed = new float[LookaheadFrames * AudioMixer.Channels];
    private readonly float[] needed = new float[LookaheadFrames + 1]; // the gain each frame in the window asks for
    private readonly float[] held = new float[LookaheadFrames];        // the gains averaged into the ramp
    private int delayedAt, neededAt, heldAt;
    private double heldSum = LookaheadFrames;
    private float hold = 1f;

    public MasterLimiter()
    {
        Array.Fill(needed, 1f);
        Array.Fill(held, 1f);
    }

    /// <summary>Limits interleaved stereo in place, a frame at a time.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i], right = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            needed[neededAt] = peak > Ceiling ? Ceiling / peak : 1f;
            neededAt = neededAt == LookaheadFrames ? 0 : neededAt + 1;

            // The lowest gain asked for over the window reaches back to the frame leaving the delay now...
            var lowest = 1f;
            foreach (var g in needed) lowest = MathF.Min(lowest, g);
            hold = MathF.Min(lowest, hold + ReleasePerFrame);
            // ...and the average of the last window's holds is never above it, yet moves as a ramp.
            heldSum += hold - held[heldAt];
            held[heldAt] = hold;
            heldAt = heldAt + 1 == LookaheadFrames ? 0 : heldAt + 1;
            var gain = (float)(heldSum / LookaheadFrames);

            stereo[i] = delayed[delayedAt] * gain;
            stereo[i + 1] = delayed[delayedAt + 1] * gain;
            delayed[delayedAt] = left;
            delayed[delayedAt + 1] = right;
            delayedAt = delayedAt + 2 == delayed.Length ? 0 : delayedAt + 2;
        }
    }

    /// <summary>Forgets what is in the delay (the mix was cut).</summary>
    public void Clear()
    {
        Array.Clear(delayed);
        Array.Fill(needed, 1f);
        Array.Fill(held, 1f);
        heldSum = LookaheadFrames;
        hold = 1f;
    }
}
