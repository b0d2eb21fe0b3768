/*
 * Plays the street scene headless with a scripted tap on the camera button, then inspects the
 * photo file that results. WatchedCameraGame wraps the host's camera before the game boots, so
 * each shot the game takes also lands in a list the test can read. Once the run has ended, the
 * test waits for that shot's file and checks its folder, size and colours.
 */
using CarSpa.Engine;
using CarSpa.Game;
using StbImageSharp;

namespace CarSpa.Host.Tests;

/// <summary>The whole game in the headless host: the camera button photographs the scene through the host's renderer.</summary>
public class PhotoGameTests
{
    /// <summary>The real game, with the host's camera watched so the test can wait for the photo itself.</summary>
    private sealed class WatchedCameraGame : IGameEntry
    {
        public readonly List<PhotoShot> Shots = new();

        public void Start(EngineRuntime runtime, GameStart start)
        {
            var services = Application.Services;
            // Dialogs and Links are carried over unchanged; only the camera is wrapped, and before
            // GameBoot.Start, so the game starts with the watched one in place.
            Application.Services = new PlatformServices { Dialogs = services.Dialogs, Links = services.Links, Photos = new Watched(services.Photos, Shots) };
            GameBoot.Start(runtime, start.StartScene);
        }

        private sealed class Watched(IPhotoCamera camera, List<PhotoShot> shots) : IPhotoCamera
        {
            public PhotoShot Take(string folder)
            {
                var shot = camera.Take(folder);
                shots.Add(shot);
                return shot;
            }
        }
    }

    [Fact]
    public async Task In_the_street_the_camera_button_writes_one_photo_of_the_scene_at_the_windows_pixel_size()
    {
        var data = Directory.CreateTempSubdirectory("carspa-photo-game-").FullName;
        try
        {
            var game = new WatchedCameraGame();
            // Frames has to reach past the tap at 5 seconds, or no shot is taken.
            var options = new LaunchOptions
            {
                Headless = true, FixedDeltaTime = true, Frames = 330, WindowWidth = 640, WindowHeight = 400, DataDir = data, StartScene = "Street",
            };
            var script = InputScript.Parse("5 tap Button_Photo", "test");
            // The log is shared, so a street scene started by an earlier test could otherwise
            // satisfy the check below.
            Log.Clear();

            Assert.Equal(0, GameRunner.Run(options, script, game));

            Assert.True(Log.Contains("scene start: Street"));
            var shot = Assert.Single(game.Shots);
            // The file may be finished after the run has ended, hence the wait; a null path fails
            // the type check.
            var path = Assert.IsType<string>(await shot.Completion.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.Equal(Path.Combine(data, PhotoAlbum.FolderName), Path.GetDirectoryName(path));
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((640, 400), (image.Width, image.Height));
            var colours = new HashSet<int>();
            // Reads every 97th pixel as one integer, about 2640 of the 256000. As 97 does not
            // divide the width of 640, the samples shift across the columns from row to row.
            for (var i = 0; i < image.Data.Length; i += 4 * 97) colours.Add(BitConverter.ToInt32(image.Data, i));
            Assert.True(colours.Count > 50, $"a picture of the scene, not one flat colour ({colours.Count} colours)");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
