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

        Assert.Equal(SdlAudioOutput.TargetFrames, added);
        Assert.InRange(host.Host.Audio.QueuedFrames, 1, SdlAudioOutput.TargetFrames);
        Assert.Equal(0.25f, mixed, 3);
        Assert.True(source.Time > 0.05f, $"the source advanced only to {source.Time} s");
        Assert.False(Log.Contains("sound data refused"));
        // Straight after a top-up the queue is full, so the mixer is not asked again.
        Assert.Equal(0, host.Host.Audio.Feed(_ => throw new InvalidOperationException("pulled with a full queue")));
        runtime.Shutdown();
    }
}
