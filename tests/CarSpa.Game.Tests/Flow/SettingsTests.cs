/*
 * Checks which settings survive a restart and how they reach the sound that is playing. Every test
 * works through the current AudioRig; Restart replaces it over the same data folder, so what
 * remains was read back from disk. The folder is created per test and deleted after the last rig
 * is disposed.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>Settings across simulated restarts: each run is a fresh runtime over the same data folder.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carspa-settings").FullName;
    private AudioRig rig;

    public SettingsTests() => rig = NewRun();

    public void Dispose()
    {
        rig.Dispose();
        Directory.Delete(dataDir, true);
    }

    private AudioRig NewRun()
    {
        return new AudioRig(RepoContent.Folder, dataDir, SOUND_TYPE.button);
    }

    /// <summary>
    /// The old run is closed before the new one opens, so the two never overlap on the data folder.
    /// </summary>
    private void Restart()
    {
        rig.Dispose();
        rig = NewRun();
    }

    /// <summary>
    /// Goes through the current rig; a controller kept across Restart would belong to the finished
    /// run.
    /// </summary>
    private AudioController Audio => rig.Audio;

    [Fact]
    public void A_first_run_has_sound_on_and_car_one()
    {
        Assert.True(ConfigGames.IsSound);
        Assert.Equal(1, ConfigGames.PrevPlayCarID);
        Assert.Equal(1, ConfigGames.selectedCarID);
        Assert.Equal("en", ConfigMain.CurrentLanguage);
    }

    [Fact]
    public void The_car_played_last_is_remembered_and_the_chosen_car_is_not()
    {
        // Both values differ from the default of 1, so a remembered car can be told from a reset
        // one.
        ConfigGames.PrevPlayCarID = 3;
        ConfigGames.selectedCarID = 4;
        Restart();
        Assert.Equal(3, ConfigGames.PrevPlayCarID);
        Assert.Equal(1, ConfigGames.selectedCarID);
    }

    [Fact]
    public void The_sound_switch_silences_what_plays_and_what_starts_and_restores_it()
    {
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        var music = Audio.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK)[0];
        var loop = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f)!;

        ConfigGames.IsSound = false;
        // Started while the switch is off, to show that new sounds are silenced as well as playing
        // ones.
        var later = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f, 5)!;
        Assert.Equal((0f, 0f, 0f), (music.AudioSource!.Volume, loop.AudioSource!.Volume, later.AudioSource!.Volume));
        Assert.False(ConfigMain.IsPlayVoice);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, KeyValueStore.Current.GetInt("isSound", -1));

        ConfigGames.IsSound = true;
        Assert.Equal((1f, 1f), (music.AudioSource.Volume, loop.AudioSource.Volume));
    }

    /// <summary>
    /// Silence must not depend on whether the sound setting is read before the first sound starts,
    /// so both orders run.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_after_sound_was_turned_off_stays_silent(bool buttonReadFirst)
    {
        ConfigGames.IsSound = false;
        Restart();
        if (buttonReadFirst) Assert.False(ConfigGames.IsSound);

        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        var effect = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f)!;
        Assert.Equal(0f, Audio.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK)[0].GetVolumeKoeff("IsPlayMusic"));
        Assert.Equal(0f, effect.AudioSource!.Volume);
        Assert.False(ConfigGames.IsSound);
        // This key differs from isSound only in its capital letter and is a separate entry: it
        // holds 1 while sound is off.
        Assert.Equal(1, KeyValueStore.Current.GetInt("IsSound", -1)); // the load wrote nothing of its own but this
    }

    [Fact]
    public void A_corrupt_settings_file_is_moved_aside_with_one_warning_and_defaults_apply()
    {
        // The run is closed first, so that the damaged bytes are what the next run loads.
        rig.Dispose();
        File.WriteAllBytes(Path.Combine(dataDir, KeyValueStore.FileName), [0xFE, 0x00, 0x13, 0x37, 0x99]);
        rig = NewRun();

        Assert.True(ConfigGames.IsSound);
        Assert.Equal(1, ConfigGames.PrevPlayCarID);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(KeyValueStore.FileName));
        Assert.Single(Directory.GetFiles(dataDir, KeyValueStore.FileName + ".corrupt*"));

        // After the recovery, saving must work again and survive another restart.
        ConfigGames.PrevPlayCarID = 2;
        Restart();
        Assert.Equal(2, ConfigGames.PrevPlayCarID);
    }
}
