using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// One stereo float stream at 48 kHz on the default playback device. The game tops the queue up once
/// a frame, to just more than the longest recent frame plus the device's own buffer: enough to ride
/// over a slow frame, little enough that a tap's sound comes within about 30 ms. While the game expects
/// long frames (a scene change) it tops up to the bound instead. A frame whose sound ran dry (the device
/// asked for more than was queued) is counted and logged, however long the frame was.
/// </summary>
public sealed unsafe class SdlAudioOutput : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
    /// <summary>The device buffer asked for (10 ms); the device may give another.</summary>
    public const int AskedDeviceFrames = SampleRate / 100;
    /// <summary>The queue's target before any frame has been timed, and its bounds.</summary>
    public const int StartTargetFrames = SampleRate * 40 / 1000;
    public const int LeastTargetFrames = SampleRate * 20 / 1000;
    public const int MostTargetFrames = SampleRate * 200 / 1000;
    // Beyond the longest recent frame: what the device may take at once, and a little for jitter.
    private const double SpareSeconds = 0.004;
    // A frame this long is a stall: it runs the sound dry whatever was queued, and following it would keep
    // every tap's sound late for many seconds after.
    private const double StallSeconds = 0.25;

    private static int dryPulls;

    private SDL_AudioStream* stream;
    private readonly float[] buffer = new float[MostTargetFrames * Channels];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFeed = -1;
    private double longestFrame;
    private long feeds, latencyFeeds, latencySum;
    private int latencyMost;
    private bool refusing;
    private bool started, paused;

    public string Driver { get; }

    /// <summary>The device's own buffer, in frames, as the device reports it.</summary>
    public int DeviceFrames { get; }

    /// <summary>How much sound is queued after each top-up, now.</summary>
    public int TargetFrames { get; private set; } = StartTargetFrames;

    /// <summary>Frames whose sound ran dry before they could top the queue up.</summary>
    public int Underruns { get; private set; }

    public SdlAudioOutput()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, AskedDeviceFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? Open() : null;
        if (stream == null)
        {
            // No sound system or no usable device: the dummy driver swallows the sound so the game goes on unchanged.
            Log.Warning($"no sound device ({SDL_GetError()}); playing silently");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
            if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) stream = Open();
        }
        if (stream == null) throw new SdlException("cannot open even the dummy sound device");
        Driver = SDL_GetCurrentAudioDriver() ?? "unknown";
        SDL_AudioSpec format;
        int frames;
        DeviceFrames = SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(stream), &format, &frames) ? frames : AskedDeviceFrames;
        Interlocked.Exchange(ref dryPulls, 0);
        // The device stays paused until the first sound is queued, so it cannot run dry before the first frame.
        SDL_SetAudioStreamGetCallback(stream, &OnDevicePull, IntPtr.Zero);
        Log.Info($"sound: {Driver}, device buffer {DeviceFrames} frames ({DeviceFrames * 1000.0 / SampleRate:0.#} ms)");
    }

    private static SDL_AudioStream* Open()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = SampleRate };
        return SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, IntPtr.Zero);
    }

    /// <summary>Stops the device while the game rests (minimised), so its thread sleeps too; what is queued plays on resuming.</summary>
    public void Pause(bool paused)
    {
        this.paused = paused;
        if (paused) SDL_PauseAudioStreamDevice(stream);
        else if (started) SDL_ResumeAudioStreamDevice(stream);
        // The rest was no frame: the first top-up after it is not timed against the last before it.
        lastFeed = -1;
        Interlocked.Exchange(ref dryPulls, 0);
    }

    // The device's thread asks for sound: more than is queued means the sound runs dry.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDevicePull(IntPtr userdata, SDL_AudioStream* from, int additionalBytes, int totalBytes)
    {
        if (additionalBytes > 0) Interlocked.Increment(ref dryPulls);
    }

    /// <summary>Frames of sound waiting to be played.</summary>
    public int QueuedFrames => SDL_GetAudioStreamQueued(stream) / (sizeof(float) * Channels);

    /// <summary>Pulls just enough from the mixer to bring the queue back to its target.</summary>
    /// <param name="slowFramesAhead">The game expects long frames (a scene change): queue as much as the bound allows.</param>
    /// <returns>The frames added.</returns>
    public int Feed(AudioPull pull, bool slowFramesAhead = false)
    {
        FollowFrame();
        var queued = QueuedFrames;
        // What this frame mixes starts after what is queued and what the device holds. Scene changes are
        // left out: no tap waits for its sound then, and the queue is long on purpose.
        if (!slowFramesAhead)
        {
            var latency = queued + DeviceFrames;
            latencySum += latency;
            latencyFeeds++;
            latencyMost = Math.Max(latencyMost, latency);
        }
        var missing = (slowFramesAhead ? MostTargetFrames : TargetFrames) - queued;
        if (missing <= 0) return 0;
        var span = buffer.AsSpan(0, missing * Channels);
        span.Clear();
        pull(span);
        Queue(span);
        return missing;
    }

    // Times the frames between top-ups: the target follows the longest recent one with a quarter to spare,
    // forgetting it over about ten seconds, so a frame that comes now and again still finds sound queued.
    private void FollowFrame()
    {
        var now = clock.Elapsed.TotalSeconds;
        var frame = lastFeed < 0 ? 0 : now - lastFeed;
        var dry = Interlocked.Exchange(ref dryPulls, 0) > 0;
        if (lastFeed >= 0)
        {
            feeds++;
            if (dry) NoteUnderrun(frame);
            if (frame < StallSeconds)
            {
                longestFrame = Math.Max(frame, longestFrame * 0.999);
                var target = (int)((longestFrame * 1.25 + SpareSeconds) * SampleRate) + DeviceFrames;
                TargetFrames = Math.Clamp(target, LeastTargetFrames, MostTargetFrames);
            }
        }
        lastFeed = now;
    }

    private void NoteUnderrun(double frame)
    {
        Underruns++;
        // Said each time at first, then now and again, so a machine that cannot keep up does not fill the log.
        if (Underruns <= 10 || Underruns % 100 == 0)
            Log.Warning($"sound ran dry before a frame {frame * 1000:0} ms after the last ({Underruns} so far; queue target {TargetFrames * 1000 / SampleRate} ms)");
    }

    /// <summary>
    /// Queues sound mixed elsewhere (headless runs mix by game time, not by the device's clock); a
    /// queue past half a second is dropped so a device that never plays cannot fill memory.
    /// </summary>
    public void Put(ReadOnlySpan<float> interleavedStereo)
    {
        if (QueuedFrames > SampleRate / 2) SDL_ClearAudioStream(stream);
        Queue(interleavedStereo);
    }

    // A frame may mix nothing (a frame shorter than one sample): there is nothing to hand over then.
    // A stream that keeps refusing is said once, not on every frame.
    private void Queue(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return;
        bool queued;
        fixed (float* data = samples)
            queued = SDL_PutAudioStreamData(stream, (IntPtr)data, samples.Length * sizeof(float));
        if (queued && !started && !paused)
        {
            started = true;
            SDL_ResumeAudioStreamDevice(stream);
        }
        if (!queued && !refusing) Log.Warning($"sound data refused: {SDL_GetError()} (said once until it is taken again)");
        else if (queued && refusing) Log.Info("sound data taken again");
        refusing = !queued;
    }

    public void Dispose()
    {
        if (stream == null) return;
        if (feeds > 0)
            Log.Info($"sound: {Underruns} underruns in {feeds} frames; outside scene changes a frame's sound starts "
                + $"{latencySum * 1000.0 / Math.Max(1, latencyFeeds) / SampleRate:0} ms after it on average, {latencyMost * 1000.0 / SampleRate:0} ms at most "
                + $"(device buffer {DeviceFrames} frames, queue target {TargetFrames * 1000 / SampleRate} ms)");
        SDL_SetAudioStreamGetCallback(stream, null, IntPtr.Zero);
        SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
