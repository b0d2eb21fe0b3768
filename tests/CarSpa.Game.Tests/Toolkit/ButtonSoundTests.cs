/*
 * Runs buttons against a real audio controller and a settings folder on disk. Tests call
 * OnTouch_Up directly in place of a tap, then look at the playing sounds, the setting or the
 * sprite shown. Building a second rig over the same folder plays the part of restarting the game.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

/// <summary>Buttons in a real run: the tap sound reaches the audio controller and the sound switch the stored setting.</summary>
public sealed class ButtonSoundTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carspa-button-sound").FullName;
    private AudioRig rig;

    public ButtonSoundTests() => rig = NewRun();

    public void Dispose()
    {
        // The run ends before its data folder is deleted.
        rig.Dispose();
        Directory.Delete(dataDir, true);
    }

    private AudioRig NewRun() => new(RepoContent.Folder, dataDir, SOUND_TYPE.button);

    private static ButtonSound Switch(out SpriteRenderer renderer, out Sprite on, out Sprite off)
    {
        var so = new SceneObject("Sound");
        renderer = so.AddComponent<SpriteRenderer>();
        var sw = so.AddComponent<ButtonSound>();
        sw._spriteRenderer = renderer;
        // Two separate sprites let the tests tell on from off by reference. They are assigned
        // before Init, which shows the one matching the stored setting.
        sw._spriteOn = on = TouchRig.SpriteOfSize(1f, 1f);
        sw._spriteOff = off = TouchRig.SpriteOfSize(1f, 1f);
        sw.soundTypeTap = (int)SOUND_TYPE.button;
        sw.Init();
        return sw;
    }

    [Fact]
    public void A_click_plays_the_tap_sound_through_the_audio_controller()
    {
        var button = new SceneObject("Button").AddComponent<ButtonGeneral>();
        button.soundTypeTap = (int)SOUND_TYPE.button;
        button.Init();
        button.OnTouch_Up(null!, new List<TouchSample>());
        Assert.Single(rig.Audio.GetPlaySoundClass(SOUND_TYPE.button));
    }

    [Fact]
    public void The_sound_switch_turns_the_stored_setting_off_and_it_survives_a_restart()
    {
        var sw = Switch(out var renderer, out var on, out var off);
        Assert.Same(on, renderer.Sprite);
        sw.OnTouch_Up(null!, new List<TouchSample>());
        Assert.False(ConfigGames.IsSound);
        Assert.Same(off, renderer.Sprite);

        // The old run is closed before a new one reads the same folder. The switch is then built
        // afresh, so its off sprite can only come from the stored setting.
        rig.Dispose();
        rig = NewRun();
        Assert.False(ConfigGames.IsSound);
        Switch(out renderer, out _, out off);
        Assert.Same(off, renderer.Sprite);
    }
}
