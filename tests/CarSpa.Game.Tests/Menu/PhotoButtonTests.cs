/*
 * Boots the menu headless for each test, puts a counting camera into Application.Services, hangs a
 * copy of the photo button's template under the menu and taps it by name. The menu must exist
 * before the copy is made, as its transform is the parent, and the button must have reached its
 * shown state before the tap. The camera finishes a shot inside Take, so the shot count, flash,
 * shutter sound and saved path can be checked as soon as the tap returns.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>The camera button's template dropped into the running menu, with a camera that photographs a fixed picture.</summary>
public sealed class PhotoButtonTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Writes a 4 × 2 picture at once, as the host would once the frame is drawn.</summary>
    private sealed class FixedCamera : IPhotoCamera
    {
        public int Shots;

        public PhotoShot Take(string folder)
        {
            Shots++;
            var shot = new PhotoShot(folder);
            // A pixel takes four bytes, so 4 × 2 pixels need 32; the largest value, 31 * 7 = 217,
            // still fits a byte.
            var rgba = Enumerable.Range(0, 4 * 2 * 4).Select(i => (byte)(i * 7)).ToArray();
            shot.Complete(PhotoFiles.Save(folder, rgba, 4, 2, new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc)));
            return shot;
        }
    }

    [Theory]
    [InlineData("a writable album")]
    [InlineData("an album folder blocked by a file")]
    public void A_tap_takes_one_photo_into_the_album_flashes_and_plays_the_shutter(string album)
    {
        var camera = new FixedCamera();
        Application.Services = new PlatformServices { Photos = camera };
        var folder = Path.Combine(game.DataDir.FullName, PhotoAlbum.FolderName);
        var blocked = album.Contains("blocked");
        // A file holding the album folder's name keeps a directory from being made there. Its text
        // is compared at the end, so a save that replaced it would fail the test.
        if (blocked) File.WriteAllText(folder, "the child's own file");
        game.StepUntil(() => game.Menu is not null);
        var template = Resources.LoadTemplate("Templates/Photo/PhotoButton")!;
        var button = Component.Instantiate(template, game.Menu!.Transform).GetComponent<Photo_Button>()!;
        game.StepUntil(() => button.ButtonState == OBJECT_STATE.show);
        var flash = button.script_Flash!.GetComponent<SpriteRenderer>()!;
        Assert.False(flash.Enabled);
        // Drops whatever booting and loading logged, as the checks below look for warnings from
        // the tap alone.
        Log.Clear();

        game.Tap("Button_Photo");

        Assert.Equal(1, camera.Shots);
        Assert.True(flash.Enabled && flash.Color.A > 0.5f, "the flash lights up at once");
        Assert.True(AudioController.instance!.IsSoundPlay(SOUND_TYPE.photo_shutter));
        if (blocked)
        {
            Assert.Null(button.lastShot!.SavedPath);
            var warning = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Warning);
            Assert.Contains("photo not taken", warning.Message);
            Assert.Equal("the child's own file", File.ReadAllText(folder));
        }
        else
        {
            var photo = Assert.Single(Directory.GetFiles(folder));
            Assert.Equal(button.lastShot!.SavedPath, photo);
            Assert.Equal(".png", Path.GetExtension(photo));
            Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
        }
        // The flash must also go out by itself, with no further tap.
        game.StepFor(1f);
        Assert.False(flash.Enabled);
    }

    [Fact]
    public void Ten_taps_in_a_second_and_a_half_keep_two_photos_at_most_and_a_tap_during_the_flash_does_nothing()
    {
        var camera = new FixedCamera();
        Application.Services = new PlatformServices { Photos = camera };
        game.StepUntil(() => game.Menu is not null);
        var template = Resources.LoadTemplate("Templates/Photo/PhotoButton")!;
        var button = Component.Instantiate(template, game.Menu!.Transform).GetComponent<Photo_Button>()!;
        game.StepUntil(() => button.ButtonState == OBJECT_STATE.show);

        var start = game.Time;
        game.Tap("Button_Photo");
        Assert.Equal(1, camera.Shots);
        // A baseline taken after the first photo, so the comparison below holds however many
        // shutter sounds that photo started.
        var shutters = AudioController.instance!.GetPlaySoundClass(SOUND_TYPE.photo_shutter).Count;
        Assert.True(button.script_Flash!.IsFlashing);
        game.Tap("Button_Photo");   // during the flash: no photo, no second shutter
        Assert.Equal(1, camera.Shots);
        Assert.Equal(shutters, AudioController.instance!.GetPlaySoundClass(SOUND_TYPE.photo_shutter).Count);
        while (game.Time - start < 1.5f) game.Tap("Button_Photo");
        Assert.Equal(2, camera.Shots);     // one at the start, one a second later
    }
}
