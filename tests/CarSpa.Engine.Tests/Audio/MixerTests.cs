/*
 * Checks the mixer by pulling blocks of interleaved stereo from it and comparing the samples with
 * sums worked out by hand. Source makes a scene object with a sound on it, the test plays it, and
 * Mix reads the next frames, which also moves every playing voice forward. Output comes late by
 * the limiter's delay and starts under a ramp, so tests that look at levels first read Settled
 * frames. The mixer belongs to the runtime and keeps its voices between reads, so the order of Mix
 * calls matters.
 */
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

    /// <summary>
    /// Reads the given number of frames, two floats each. The mixer must fill the whole buffer even
    /// when nothing plays, and the assert holds it to that.
    /// </summary>
    private float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        Assert.Equal(buffer.Length, Runtime.Periphery.Audio.Read(buffer));
        return buffer;
    }

    // Past a start's ramp and the limiter's delay, a voice sounds at its volume.
    private const int Settled = AudioMixer.RampFrames + AudioMixer.LatencyFrames;

    /// <summary>
    /// The largest change between neighbouring frames of one channel. Left and right alternate, so
    /// the previous value of the same channel is two places back.
    /// </summary>
    private static float LargestStep(float[] mix)
    {
        var largest = 0f;
        for (var i = 2; i < mix.Length; i++) largest = MathF.Max(largest, MathF.Abs(mix[i] - mix[i - 2]));
        return largest;
    }

    [Fact]
    public void Playing_sources_are_summed_with_their_volumes()
    {
        Source(Constant(0.5f, 1000), volume: 0.5f).Play();
        Source(new AudioClip("stereo", Enumerable.Range(0, 1000).SelectMany(_ => new[] { 0.1f, -0.2f }).ToArray(), 2, 48000)).Play();
        var mix = Mix(Settled + 2)[^4..];
        // The mono clip sounds on both sides at 0.5 x 0.5 = 0.25. Adding the stereo clip's 0.1 and
        // -0.2 gives 0.35 left and 0.05 right.
        Assert.Equal([0.35f, 0.05f, 0.35f, 0.05f], mix.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_linearly()
    {
        // A slow rise, so the frames after the start's ramp show the halfway values between the clip's.
        var rise = Enumerable.Range(0, 1000).Select(i => i / 2000f).ToArray();
        Source(new AudioClip("rise", rise, 1, 24000)).Play();
        var left = Mix(Settled + 5).Where((_, i) => i % 2 == 0).TakeLast(5).ToArray();
        // The last five frames start at output frame Settled. Taking off the delay gives the frame
        // being played, half of that is the place in the 24000 Hz clip, and the clip rises by
        // 1/2000 a frame, so each output frame adds 1/4000.
        var first = (Settled + 5 - 5 - AudioMixer.LatencyFrames) / 2f / 2000f;
        Assert.Equal(Enumerable.Range(0, 5).Select(i => first + i / 4000f).Select(v => MathF.Round(v, 5)), left.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void The_sum_of_loud_sounds_stays_under_the_ceiling_and_a_single_sound_keeps_its_level()
    {
        var tone = Enumerable.Range(0, 48000).Select(i => 0.8f * MathF.Sin(i * 0.05f)).ToArray();
        var single = Source(new AudioClip("tone", tone, 1, 48000));
        single.Play();
        var alone = Mix(24000);
        Assert.Equal(0.8f, alone.Max(), 3);
        // The limiter changes nothing under its ceiling: the tone comes out as the clip has it, only late.
        var f = 10000;
        Assert.Equal(tone[f] , alone[(f + AudioMixer.LatencyFrames) * 2], 5);
        single.Stop();
        // Lets the stopped tone's ramp and the limiter's delayed samples run out, so they don't
        // leak into the loud mix.
        Mix(Settled);

        for (var i = 0; i < 4; i++) Source(new AudioClip("tone", tone, 1, 48000), loop: true).Play();
        Source(Constant(0.9f, 48000), loop: true).Play();
        var loud = Mix(24000);
        // Unlimited, the five sounds would peak near 4 x 0.8 + 0.9 = 4.1. The lower bound catches
        // a limiter that turns the mix down further than it has to.
        Assert.InRange(loud.Max(v => MathF.Abs(v)), 0.85f, AudioMixer.Ceiling);
        // The ceiling itself has to be at least 1 dB under full scale, about 0.891.
        Assert.True(AudioMixer.Ceiling <= MathF.Pow(10f, -1f / 20f));
    }

    /// <summary>
    /// Each entry changes a playing source in a way that would cut or restart its waveform at once
    /// without a ramp.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Changes => new()
    {
        { "stopped", s => s.Stop() },
        { "faded to zero at once", s => s.Volume = 0f },
        { "paused", s => s.Pause() },
        { "started again", s => s.Play() },
        { "moved", s => s.Time = 0.5f },
        { "destroyed with its object", s => Component.Destroy(s.SceneObject) },
        { "disabled with its object", s => s.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sound_started_and_then_changed_mid_waveform_never_jumps(string change, Action<AudioSource> apply)
    {
        // A level that never moves by itself: every step in the mix comes from the mixer's gain.
        var loud = Source(Constant(0.6f, 96000), loop: true);
        loud.Play();
        var mix = new List<float>(Mix(1000));
        apply(loud);
        Step(0);
        mix.AddRange(Mix(1000));
        // Only a pause can be taken back, and the return has to ramp just like the way out.
        if (change == "paused")
        {
            loud.UnPause();
            mix.AddRange(Mix(1000));
        }
        // A full ramp from 0 to 0.6 moves by 0.6 / RampFrames a frame; the factor 1.001 leaves
        // room for float rounding.
        Assert.True(LargestStep([.. mix]) <= 0.6f / AudioMixer.RampFrames * 1.001f, $"{change}: step {LargestStep([.. mix])}");
        // Guards against passing with silence: the sound must have reached its level at some
        // point.
        Assert.True(mix.Max() >= 0.599f, change);
    }

    [Fact]
    public void Slow_frames_are_expected_for_the_sound_said_or_until_ended()
    {
        var mixer = Runtime.Periphery.Audio;
        mixer.ExpectSlowFrames(0.1f);
        // The expectation is counted in mixed frames, not in clock time: 0.1 s at 48000 Hz is 4800
        // frames, so it still holds after 4799 and ends with one more.
        Mix(4799);
        Assert.True(mixer.SlowFramesAhead);
        Mix(1);
        Assert.False(mixer.SlowFramesAhead);

        mixer.ExpectSlowFrames(10f);
        mixer.ExpectSlowFrames(0f);
        Assert.False(mixer.SlowFramesAhead);
    }

    [Fact]
    public void A_scene_change_ramps_out_every_sound_of_the_old_scene()
    {
        var sounds = Enumerable.Range(0, 3).Select(_ => Source(Constant(0.25f, 96000), loop: true)).ToList();
        foreach (var s in sounds) s.Play();
        var mix = new List<float>(Mix(2000));
        Runtime.Scenes.Register(1, "Next", () => new SceneTemplate("Next", []));
        Runtime.Scenes.Load(1);
        Step(0);
        mix.AddRange(Mix(2000));
        // The last left sample before the change shows all three sounds at full level, 3 x 0.25,
        // so the ramp has something to bring down.
        Assert.Equal(0.75f, mix[1999 * 2], 4);
        Assert.True(LargestStep([.. mix]) <= 0.75f / AudioMixer.RampFrames * 1.001f);
        Assert.Equal(0f, mix[^1]);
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
        // After 15 frames the ten-frame loop is 5 frames into its second round, while the one-shot
        // ended at 10.
        Assert.Equal(5f / 48000f, loop.Time, 6);

        Mix(Settled);
        loop.Pause();
        var time = loop.Time;
        Assert.False(loop.IsPlaying);
        // The pause ramps out and the limiter still holds older samples, so silence is only
        // checked after Settled frames.
        Mix(Settled);
        Assert.All(Mix(4), v => Assert.Equal(0f, v));
        loop.UnPause();
        Assert.Equal(time, loop.Time, 6);
        Assert.Equal(0.25f, Mix(Settled + 1)[^2]);
        loop.Stop();
        Assert.False(loop.IsPlaying);
        // A stopped voice gives up its place while mixing, so one frame is read before counting.
        Mix(1);
        Assert.Equal(0, Runtime.Periphery.Audio.VoiceCount);
    }

    [Fact]
    public void Headless_frames_pull_the_mix_so_sounds_finish_and_destroyed_sources_fall_silent()
    {
        var beep = Source(Constant(0.5f, 9600)); // 0.2 s, frames are 0.125 s
        beep.Play();
        // A step pulls 0.125 s, 6000 frames at 48000 Hz: the beep of 9600 is still going after one
        // and over after two.
        Step();
        Assert.True(beep.IsPlaying);
        Assert.Equal(0.5f, Runtime.Periphery.AudioOutput.LastMix[^1]);
        Step();
        Assert.False(beep.IsPlaying);

        var music = Source(Constant(0.5f, 48000), loop: true);
        music.Play();
        Step();
        Component.Destroy(music.SceneObject);
        Step();
        // The first mix after the destruction still begins with the ramp down, so only its last
        // sample must be silent. The next mix has to be silent throughout.
        Assert.Equal(0f, Runtime.Periphery.AudioOutput.LastMix[^1]);
        Step();
        Assert.All(Runtime.Periphery.AudioOutput.LastMix.ToArray(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Read_allocates_nothing()
    {
        // Clips at 44100 Hz on a 48000 Hz mixer keep the resampling at work, and 1000 frames are
        // short enough to loop many times during the measured reads.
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
        // The second run must start from a silent mixer, or the tail of the first would spoil the
        // exact comparison.
        fromFile.Stop();
        Mix(Settled);
        Source(whole, 0.8f, loop).Play();
        var wholeMix = new List<float>();
        for (var block = 0; block < 130; block++) wholeMix.AddRange(Mix(4800));

        Assert.Equal(wholeMix, fromFileMix);
        // At 13 s an 11.2 s clip has ended, or is in its second round if it loops, so the last
        // sample tells the two apart.
        Assert.Equal(loop, fromFileMix[^1] != 0f);
    }
}
