/*
 * Holds the committed clips to one shared table of name, loop flag and length range. Both theories
 * read the same rows and load through SoundClips.Load, which fails the test when a clip is missing
 * and otherwise decodes it. The first judges format, length, level and, for one-shots, silent
 * ends; the second judges only the seam of loops. Two facts add the exact shape of the music and
 * the match between clips and recipes.
 */
using SoundForge.Audio;
using SoundForge.Synthesis;

namespace CarSpa.Content.Tests;

/// <summary>Every sound the game names by catalogue has a committed clip that decodes and sounds like it should.</summary>
public class SoundCatalogueTests
{
    /// <summary>
    /// Compared with SoundClips.SeamRatio: if neighbouring samples typically differ by 0.01, the
    /// jump from last to first must stay under 0.04.
    /// </summary>
    private const double SeamLimit = 4.0;

    /// <summary>Clip name under content/Sounds, whether the game loops it, and its plausible length in seconds.</summary>
    public static TheoryData<string, bool, double, double> Catalogue => new()
    {
        { "Effects/autodrying", true, 1, 10 },
        { "Effects/autowash", true, 1, 10 },
        { "Effects/beep-0", false, 0.1, 1 },
        { "Effects/beep-1", false, 0.1, 1 },
        { "Effects/beep-2", false, 0.1, 1 },
        { "Effects/button", false, 0.05, 0.5 },
        { "Effects/painting_brush", true, 1, 10 },
        { "Effects/painting_disk", false, 0.3, 2 },
        { "Effects/painting_sticker", false, 0.1, 1 },
        { "Effects/washing_brush", true, 1, 10 },
        { "Effects/washing_wisp", true, 1, 10 },
        { "Effects/Cars/Car_Move", true, 1, 10 },
        { "Effects/Cars/Car_Show_Complete", false, 0.2, 2 },
        { "Effects/photo_shutter", false, 0.1, 1 },
        { "Effects/birds-0", false, 0.5, 4 },
        { "Effects/birds-1", false, 0.5, 4 },
        { "Effects/birds-2", false, 0.5, 4 },
        { "Effects/gear", false, 0.1, 1 },
        { "Effects/bubble", false, 0.05, 0.5 },
        { "Effects/bush", false, 0.1, 1 },
        { "Effects/sign", false, 0.1, 1 },
        { "Effects/puff", false, 0.05, 0.5 },
        { "Music/0", true, 50, 70 },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Clip_decodes_at_house_format_length_and_loudness(string name, bool loop, double minSeconds, double maxSeconds)
    {
        var clip = SoundClips.Load(name);

        Assert.Equal(Clip.StandardRate, clip.SampleRate);
        Assert.InRange(clip.Seconds, minSeconds, maxSeconds);
        double rms = Mastering.ToDb(Mastering.GatedRms(clip.Channels, clip.SampleRate));
        double peak = Mastering.ToDb(Mastering.Peak(clip.Channels));
        // The peak is checked first because it also sets the loudness floor below: within 0.1 dB
        // of the ceiling a clip may sit 12 dB under the target, otherwise only 0.3 dB.
        Assert.True(peak <= Mastering.PeakCeilingDb + 0.01, $"{name} peaks at {peak:0.00} dBFS");
        // On the common loudness, unless the peak ceiling held it back.
        Assert.InRange(rms, Mastering.TargetRmsDb - (peak > Mastering.PeakCeilingDb - 0.1 ? 12 : 0.3), Mastering.TargetRmsDb + 0.3);
        if (!loop)
        {
            foreach (var channel in clip.Channels)
            {
                // 0.002 of full scale is about -54 dBFS. Loops are exempt, since they may be cut
                // in mid-sound.
                Assert.True(Math.Abs(channel[0]) < 0.002 && Math.Abs(channel[^1]) < 0.002, $"{name} does not start and end in silence");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Looping_clip_has_no_click_at_the_seam(string name, bool loop, double minSeconds, double maxSeconds)
    {
        _ = (minSeconds, maxSeconds);
        // One-shot rows share the table, so they pass here without being loaded.
        if (!loop)
            return;
        var clip = SoundClips.Load(name);
        foreach (var channel in clip.Channels)
        {
            double ratio = SoundClips.SeamRatio(channel);
            Assert.True(ratio < SeamLimit, $"{name}: seam step is {ratio:0.0}x a typical step");
        }
    }

    [Fact]
    public void Music_is_a_stereo_loop_of_whole_bars()
    {
        var clip = SoundClips.Load("Music/0");
        // The catalogue row allows 50 to 70 seconds; here the length must be exact to the sample.
        Assert.Equal(2, clip.Channels.Length);
        // 28 bars of four beats at 112 beats a minute.
        Assert.Equal(60 * Clip.StandardRate, clip.Length);
    }

    [Fact]
    public void Every_committed_clip_has_a_recipe()
    {
        Assert.Empty(SoundClips.Forge.Orphans(SoundClips.Forge.Names()));
    }
}
