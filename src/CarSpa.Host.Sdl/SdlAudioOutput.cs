using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// One stereo float stream at 48 kHz on the default playback device, kept topped up to about
/// 80 ms: enough to ride over a slow frame, little enough that a tap's sound feels instant.
/// </summary>
public sealed unsafe class SdlAudioOutput : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
    /// <summary>How much sound is queued after each top-up.</summary>
    public const int TargetFrames = SampleRate * 80 / 1000;

    private SDL_AudioStream* stream;
    private readonly float[] buffer = new float[TargetFrames * Channels];
    private bool refusing;

    public string Driver { get; }

    public SdlAudioOutput()
    {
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
        SDL_ResumeAudioStreamDevice(stream);
    }

    private static SDL_AudioStream* Open()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = SampleRate };
        return SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, IntPtr.Zero);
    }

    /// <summary>Stops the device while the game rests (minimised), so its thread sleeps too; what is queued plays on resuming.</summary>
    public void Pause(bool paused)
    {
        if (paused) SDL_PauseAudioStreamDevice(stream);
        else SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>Frames of sound waiting to be played.</summary>
    public int QueuedFrames => SDL_GetAudioStreamQueued(stream) / (sizeof(float) * Channels);

    /// <summary>Pulls just enough from the mixer to bring the queue back to its target.</summary>
    /// <returns>The frames added.</returns>
    public int Feed(AudioPull pull)
    {
        var missing = TargetFrames - QueuedFrames;
        if (missing <= 0) return 0;
        var span = buffer.AsSpan(0, missing * Channels);
        span.Clear();
        pull(span);
        Queue(span);
        return missing;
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
        if (!queued && !refusing) Log.Warning($"sound data refused: {SDL_GetError()} (said once until it is taken again)");
        else if (queued && refusing) Log.Info("sound data taken again");
        refusing = !queued;
    }

    public void Dispose()
    {
        if (stream != null) SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
