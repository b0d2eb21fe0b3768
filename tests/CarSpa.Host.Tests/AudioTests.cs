using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class AudioTests
{
    [Fact]
    public void The_stream_takes_the_mixers_output_and_stays_near_its_target()
    {
        using var host = new TestHost();
        var runtime = new EngineRuntime();
        runtime.Periphery.AudioDeviceAttached = true;
        var tone = new float[AudioMixer.SampleRate]; // one second of a quiet square wave, mono
        for (var i = 0; i < tone.Length; i++) tone[i] = (i / 50) % 2 == 0 ? 0.25f : -0.25f;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", tone, 1, AudioMixer.SampleRate);
        source.Play();
        runtime.Step(1f / 60f);
        var mixed = 0f;

        var added = host.Host.Audio.Feed(buffer =>
        {
            var n = runtime.Periphery.Audio.Read(buffer);
            foreach (var s in buffer) mixed = Math.Max(mixed, Math.Abs(s));
            return n;
        });

        Assert.Equal(SdlAudioOutput.StartTargetFrames, added);
        // The dummy device plays in real time: on a busy machine it may have played all of it already.
        Assert.InRange(host.Host.Audio.QueuedFrames, 0, SdlAudioOutput.StartTargetFrames);
        Assert.Equal(0.25f, mixed, 3);
        Assert.True(source.Time >= SdlAudioOutput.StartTargetFrames / (float)AudioMixer.SampleRate - 0.001f, $"the source advanced only to {source.Time} s");
        Assert.False(Log.Contains("sound data refused"));
        // A second top-up asks only for what the device played meanwhile (the dummy device plays in
        // real time, so that may be a little), and the queue never grows past its target, which now
        // follows the time between the two top-ups and the device's buffer.
        var topUp = host.Host.Audio.Feed(buffer => runtime.Periphery.Audio.Read(buffer));
        var target = host.Host.Audio.TargetFrames;
        Assert.InRange(target, SdlAudioOutput.LeastTargetFrames, SdlAudioOutput.MostTargetFrames);
        Assert.InRange(topUp, 0, target);
        Assert.InRange(host.Host.Audio.QueuedFrames, 0, Math.Max(target, SdlAudioOutput.StartTargetFrames));
        Assert.True(host.Host.Audio.DeviceFrames > 0);
        runtime.Shutdown();
    }

    [Fact]
    public void Before_slow_frames_the_queue_fills_to_its_bound()
    {
        using var host = new TestHost();
        var added = host.Host.Audio.Feed(buffer => buffer.Length, slowFramesAhead: true);
        Assert.Equal(SdlAudioOutput.MostTargetFrames, added);
    }

    [Fact]
    public void A_frame_that_mixed_nothing_puts_nothing_and_logs_nothing()
    {
        using var host = new TestHost();
        Log.Clear();
        for (var frame = 0; frame < 10; frame++) host.Host.Audio.Put(frame % 2 == 0 ? [] : new float[8]);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
