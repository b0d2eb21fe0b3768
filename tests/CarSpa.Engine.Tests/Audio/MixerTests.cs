namespace CarSpa.Engine.Tests.Audio;

public class MixerTests : RuntimeTest
{
    private static AudioClip Constant(float value, int frames, int rate = 48000, int channels = 1) =>
        new("constant", Enumerable.Repeat(value, frames * channels).ToArray(), channels, rate);

    private AudioSource Source(AudioClip clip, float volume = 1f, bool loop = false)
    {
        var s = new SceneObject("Sound").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        return s;
    }

    private float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        Assert.Equal(buffer.Length, Runtime.Periphery.Audio.Read(buffer));
        return buffer;
    }

    [Fact]
    public void Playing_sources_are_summed_with_their_volumes_and_clamped()
    {
        Source(Constant(0.5f, 100), volume: 0.5f).Play();
        Source(new AudioClip("stereo", [0.1f, -0.2f, 0.1f, -0.2f], 2, 48000)).Play();
        var mix = Mix(2);
        Assert.Equal([0.35f, 0.05f, 0.35f, 0.05f], mix.Select(v => MathF.Round(v, 4)));

        Source(Constant(0.9f, 100)).Play();
        Source(Constant(0.9f, 100)).Play();
        Assert.All(Mix(4).Where((_, i) => i % 2 == 0), v => Assert.Equal(1f, v));
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_linearly()
    {
        Source(new AudioClip("ramp", [0f, 0.5f, 1f, 1f], 1, 24000)).Play();
        var left = Mix(5).Where((_, i) => i % 2 == 0);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], left);
    }

    [Fact]
    public void A_one_shot_ends_a_loop_wraps_and_pause_keeps_the_place()
    {
        var once = Source(Constant(0.5f, 10));
        var loop = Source(Constant(0.25f, 10), loop: true);
        once.Play();
        loop.Play();
        Mix(15);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(5f / 48000f, loop.Time, 6);

        loop.Pause();
        Assert.False(loop.IsPlaying);
        Assert.All(Mix(4), v => Assert.Equal(0f, v));
        loop.UnPause();
        Assert.Equal(5f / 48000f, loop.Time, 6);
        Assert.Equal(0.25f, Mix(1)[0]);
        loop.Stop();
        Assert.False(loop.IsPlaying);
        Mix(1);
        Assert.Equal(0, Runtime.Periphery.Audio.VoiceCount);
    }

    [Fact]
    public void Headless_frames_pull_the_mix_so_sounds_finish_and_destroyed_sources_fall_silent()
    {
        var beep = Source(Constant(0.5f, 9600)); // 0.2 s, frames are 0.125 s
        beep.Play();
        Step();
        Assert.True(beep.IsPlaying);
        Assert.Equal(0.5f, Runtime.Periphery.AudioOutput.LastMix[0]);
        Step();
        Assert.False(beep.IsPlaying);

        var music = Source(Constant(0.5f, 48000), loop: true);
        music.Play();
        Step();
        Component.Destroy(music.SceneObject);
        Step();
        Assert.All(Runtime.Periphery.AudioOutput.LastMix.ToArray(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Read_allocates_nothing()
    {
        for (var i = 0; i < 8; i++) Source(Constant(0.1f, 1000, 44100, 2), loop: true).Play();
        var buffer = new float[1024];
        Runtime.Periphery.Audio.Read(buffer);
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 50; i++) Runtime.Periphery.Audio.Read(buffer);
        }));
    }

    [Theory]
    [InlineData(44_100, 2, false)]
    [InlineData(48_000, 1, true)]
    [InlineData(22_050, 2, true)]
    public void A_long_clip_plays_from_its_file_exactly_as_it_would_decoded_whole(int rate, int channels, bool loop)
    {
        // Eleven seconds of a tone that changes every sample, so any misplaced frame shows.
        var samples = new short[(int)(11.2f * rate) * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(Math.Sin(i * 0.013) * 20000 + (i % 7) * 300);
        var bytes = Wav.Pcm16(rate, channels, samples);
        using var folder = new TempFolder();
        folder.Write("Sounds/Music/long.wav", bytes);
        var streamed = new ResourceStore(folder.Path).LoadAudioClip("Sounds/Music/long")!;
        var whole = WavDecoder.Decode(bytes, "long")!;
        Assert.True(streamed.IsStreamed);
        Assert.Empty(streamed.Samples);
        Assert.Equal((whole.FrameCount, whole.Channels, whole.Frequency), (streamed.FrameCount, streamed.Channels, streamed.Frequency));

        var fromFile = Source(streamed, 0.8f, loop);
        fromFile.Play();
        var fromFileMix = new List<float>();
        for (var block = 0; block < 130; block++) fromFileMix.AddRange(Mix(4800)); // 13 s: past the end
        fromFile.Stop();
        Source(whole, 0.8f, loop).Play();
        var wholeMix = new List<float>();
        for (var block = 0; block < 130; block++) wholeMix.AddRange(Mix(4800));

        Assert.Equal(wholeMix, fromFileMix);
        Assert.Equal(loop, fromFileMix[^1] != 0f);
    }
}
