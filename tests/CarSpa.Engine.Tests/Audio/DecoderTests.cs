/*
 * Decodes small sound files built in memory and checks the samples, or the warning given in place
 * of a clip. A decoder answers broken input with null and a log entry, not an exception, so the
 * tests read the shared log. The constructor clears that log, and since xUnit makes a new instance
 * for each case, a warning found there belongs to the case at hand.
 */
namespace CarSpa.Engine.Tests.Audio;

public class DecoderTests
{
    public DecoderTests() => Log.Clear();

    [Fact]
    public void Pcm16_and_float_wavs_decode_to_the_same_floats()
    {
        // Four samples on two channels make 2 frames. Each 16-bit value is divided by 32768, so
        // -32768 gives exactly -1 while 32767 stays just under 1.
        var pcm = WavDecoder.Decode(Wav.Pcm16(22050, 2, 0, 16384, -32768, 32767), "a.wav")!;
        Assert.Equal((2, 22050, 2), (pcm.Channels, pcm.Frequency, pcm.FrameCount));
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], pcm.Samples);
        Assert.Equal(2f / 22050f, pcm.Length, 6);

        var flt = WavDecoder.Decode(Wav.Float32(48000, 1, 0.25f, -0.5f, 1f), "b.wav")!;
        Assert.Equal((1, 48000, 3), (flt.Channels, flt.Frequency, flt.FrameCount));
        Assert.Equal([0.25f, -0.5f, 1f], flt.Samples);
    }

    public static TheoryData<string, byte[], string> BrokenWavs => new()
    {
        { "not riff", "OggS0000WAVEfmt "u8.ToArray(), "no RIFF/WAVE header" },
        { "24 bit", Wav.File(Wav.Format(1, 1, 44100, 24), new byte[6]), "24 bits is not supported" },
        { "no channels", Wav.File(Wav.Format(1, 0, 44100, 16), new byte[4]), "0 channels" },
        { "data first", Wav.File(Wav.Format(1, 1, 44100, 16), new byte[4], dataFirst: true), "before the format chunk" },
        { "short fmt", Wav.File(new byte[8], new byte[4]), "format chunk is too short" },
        { "no data", Wav.Pcm16(8000, 1)[..36], "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Broken_wavs_give_null_and_say_what_is_wrong(string name, byte[] bytes, string reason)
    {
        Assert.Null(WavDecoder.Decode(bytes, name + ".wav"));
        var warning = Assert.Single(Log.Entries);
        Assert.Contains(name + ".wav", warning.Message);
        Assert.Contains(reason, warning.Message);
    }

    [Fact]
    public void A_truncated_data_chunk_keeps_the_whole_frames_there_are()
    {
        var bytes = Wav.Pcm16(8000, 2, 100, 200, 300, 400);
        // Four samples are 8 bytes; 5 remain after the cut, which is one stereo frame of 4 bytes
        // and a stray byte that is dropped.
        var clip = WavDecoder.Decode(bytes[..^3], "cut.wav")!;
        Assert.Equal(1, clip.FrameCount);
    }

    [Fact]
    public void Bytes_that_are_not_ogg_vorbis_give_null_and_a_warning()
    {
        Assert.Null(OggDecoder.Decode("OggS but not really a stream"u8.ToArray(), "music.ogg"));
        Assert.True(Log.Contains("music.ogg", LogLevel.Warning));
    }
}
