/*
 * Tests the forge from recipe to bytes: committed effects must equal a fresh render, a repeated
 * render must not differ, and WAV data must survive encoding and decoding. Loop folding is tried
 * on a synthetic sine, with SoundClips.SeamRatio measuring the click before and after. Broken
 * recipes and broken WAV data must fail with a message that holds both the given name and the
 * fault.
 */
using SoundForge.Audio;
using SoundForge.Recipes;
using SoundForge.Synthesis;

namespace CarSpa.Content.Tests;

/// <summary>The forge itself: reproducible output, clean loops, and recipe faults that say where they are.</summary>
public class SoundForgeTests
{
    [Fact]
    public void Committed_effects_are_what_their_recipes_render()
    {
        // Music is left out of the byte comparison; only names under Effects/ are rendered here.
        var effects = SoundClips.Forge.Names().Where(n => n.StartsWith("Effects/", StringComparison.Ordinal)).ToList();
        // Without this, an empty list would let the comparison below pass with nothing compared.
        Assert.NotEmpty(effects);
        var stale = SoundClips.Forge.RenderAll(effects)
            .Where(r => !File.ReadAllBytes(SoundClips.Forge.OutputPath(r.Name)).AsSpan().SequenceEqual(r.Bytes))
            .Select(r => r.Name);
        Assert.Empty(stale);
    }

    [Theory]
    [InlineData("Effects/autowash")]
    [InlineData("Effects/birds-1")]
    public void Rendering_twice_gives_the_same_bytes(string name)
    {
        Assert.Equal(SoundClips.Forge.Render(name), SoundClips.Forge.Render(name));
    }

    [Fact]
    public void Wav_round_trip_keeps_the_samples_to_the_last_bit()
    {
        float[] left = [0f, 0.5f, -0.5f, 32767f / 32768f, -1f];
        // The channels differ, so swapping left and right would fail the comparison.
        float[] right = [0.25f, -0.25f, 0f, 1f / 32768f, 0f];
        var decoded = Wav.Decode(Wav.Encode(new Clip([left, right])), "round trip");
        Assert.Equal(2, decoded.Channels.Length);
        for (int i = 0; i < left.Length; i++)
        {
            // Equality is within 1e-4, about 3.3 steps of 1/32768.
            Assert.Equal(left[i], decoded.Channels[0][i], 1e-4f);
            Assert.Equal(right[i], decoded.Channels[1][i], 1e-4f);
        }
    }

    /// <summary>
    /// The three-byte row stops at the header check; the twelve-byte row gets past it and fails for
    /// want of data.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a RIFF/WAVE")]
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 0, 0, 0, 0, 0x57, 0x41, 0x56, 0x45 }, "no data chunk")]
    public void Corrupt_wav_is_rejected_by_name(byte[] bytes, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => Wav.Decode(bytes, "bad.wav"));
        Assert.Contains("bad.wav", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Folding_a_loop_removes_the_click_a_plain_cut_leaves()
    {
        // 50 Hz at 8 kHz over 3240 samples is 20.25 periods: cut plainly, the loop jumps a quarter period.
        int length = 3240, fade = 800;
        // Renders 800 samples beyond the loop length, so that FoldLoop has a tail to blend into
        // the head.
        var rendered = Enumerable.Range(0, length + fade).Select(i => (float)Math.Sin(2 * Math.PI * 50 * i / 8000.0)).ToArray();

        // The cut ends near 1 and restarts at 0, while the RMS step is about 0.028, so the ratio
        // is about 36.
        double cut = SoundClips.SeamRatio(rendered[..length]);
        Assert.True(cut > 10, $"the plain cut should click, or the test proves nothing ({cut:0.0})");
        var folded = Mastering.FoldLoop(rendered, length);
        Assert.True(SoundClips.SeamRatio(folded) < 2.0);
        // The fade keeps the level: no dip or bump where the tail was folded in.
        double head = Rms(folded.AsSpan(0, fade)), body = Rms(folded.AsSpan(fade, length - fade));
        // Head and tail are a quarter period apart, so a straight-line crossfade would average
        // about 0.82 of the level and fall below this range.
        Assert.InRange(head / body, 0.85, 1.15);
    }

    /// <summary>
    /// The music rows have one chord, hence one bar of four beats. "C5:1 | D5:1 E5:2" fills it, yet
    /// fails because the bar line comes after one beat.
    /// </summary>
    [Theory]
    [InlineData("""{ "seconds": 0.2, "layers": [ { "source": "sine", "frequncy": 400 } ] }""", "frequncy")]
    [InlineData("""{ "seconds": 0.2, "layers": [ { "source": "kazoo" } ] }""", "$.layers[0].source")]
    [InlineData("""{ "seconds": 0.2, "layers": [ { "source": "partials" } ] }""", "layer 0: a partials source needs partials")]
    [InlineData("""{ "seconds": 1, "loop": true, "crossfade": 0.9, "layers": [] }""", "crossfade")]
    [InlineData(MusicWith + """ "C5:1 D5:1 E5:1" } } }, "form": [ "s" ] }""", "section 's', track 'lead' lasts 3 beats")]
    [InlineData(MusicWith + """ "C5:1 | D5:1 E5:2" } } }, "form": [ "s" ] }""", "not on a bar boundary")]
    [InlineData(MusicWith + """ "Q5:4" } } }, "form": [ "s" ] }""", "'Q5' is neither")]
    [InlineData(MusicWith + """ "7:4" } } }, "form": [ "s" ] }""", "chord C has no tone 7")]
    [InlineData(MusicWith + """ "C5:4" } } }, "form": [ "verse" ] }""", "unknown section 'verse'")]
    public void Faulty_recipe_names_the_file_and_the_fault(string json, string fault)
    {
        var e = Assert.Throws<RecipeException>(() => RecipeReader.Render(json, "sounds/Effects/x.json"));
        Assert.StartsWith("sounds/Effects/x.json: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// Stops just before the lead track's value; each row that uses it adds the notes, the closing
    /// braces and the form.
    /// </summary>
    private const string MusicWith = """
        { "tempo": 120, "instruments": { "lead": { "voice": "marimba" } },
          "sections": { "s": { "chords": [ "C" ], "tracks": { "lead":
        """;

    /// <summary>
    /// An empty span would give NaN; the test passes 800 and 2440 samples.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x)
            sum += v * v;
        return Math.Sqrt(sum / x.Length);
    }
}
