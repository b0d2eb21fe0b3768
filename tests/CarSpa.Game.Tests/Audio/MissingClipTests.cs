/*
 * Covers sounds whose clip cannot be found, and the content paths the collector builds. The rig is
 * made with no folder and no cached effects, so it reads from an empty temporary folder and every
 * lookup misses.
 */
namespace CarSpa.Game.Tests;

public sealed class MissingClipTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Completion is visible before any frame is stepped, and looping does not keep the sound
    /// alive. The step then lets the removal finish, after which the source is gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_without_a_clip_is_returned_and_completes_at_once(bool loop)
    {
        var psc = loop ? rig.Audio.PlaySoundLoop(SOUND_TYPE.autowash, 0f) : rig.Audio.PlaySound(SOUND_TYPE.autowash);
        Assert.NotNull(psc);
        Assert.True(psc.IsCompleted);
        rig.Step();
        Assert.Null(psc.AudioSource);
        Assert.Equal(0, rig.Tracked);
    }

    [Fact]
    public void Music_without_a_file_behaves_as_a_missing_clip()
    {
        rig.Audio.PlayMusic(MUSIC_TYPE.ALL, 0f);
        rig.Step();
        Assert.Equal(0, rig.Tracked);
    }

    /// <summary>
    /// Paths carry no file extension, and NONE yields the bare folder.
    /// </summary>
    [Theory]
    [InlineData(SOUND_TYPE.car_move, "Sounds/Effects/Cars/Car_Move")]
    [InlineData(SOUND_TYPE.birds, "Sounds/Effects/birds-0")]
    [InlineData(SOUND_TYPE.birds_2, "Sounds/Effects/birds-2")]
    [InlineData(SOUND_TYPE.NONE, "Sounds/Effects/")]
    public void Effect_paths_follow_the_catalogue(SOUND_TYPE type, string path) =>
        Assert.Equal(path, rig.Collector.GetPath(PlaySoundClass.AUDIO_TYPE.sound, type, MUSIC_TYPE.NONE, VOICE_TYPE.NONE));

    [Fact]
    public void Other_paths_follow_their_folders()
    {
        Assert.Equal("Sounds/Music/0", rig.Collector.GetPath(PlaySoundClass.AUDIO_TYPE.music, SOUND_TYPE.NONE, MUSIC_TYPE.MUSIC_BACK, VOICE_TYPE.NONE));
        Assert.Equal("Sounds/Voice/", rig.Collector.GetPath(PlaySoundClass.AUDIO_TYPE.voice, SOUND_TYPE.NONE, MUSIC_TYPE.NONE, VOICE_TYPE.ALL));
        // With no kind, both folder and name come out empty, leaving only the two slashes, even
        // though an effect type is given.
        Assert.Equal("Sounds//", rig.Collector.GetPath(PlaySoundClass.AUDIO_TYPE.none, SOUND_TYPE.button, MUSIC_TYPE.NONE, VOICE_TYPE.NONE));
        Assert.Equal(0.85f, VoiceDefines.GetVolume(VOICE_TYPE.NONE));
    }
}
