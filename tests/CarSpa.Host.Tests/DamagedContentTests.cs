/*
 * Copies the repository's content to a temporary folder, damages one file there and runs the game
 * on the copy, judging it by exit code and log. xUnit builds a new instance for each theory row,
 * so the constructor makes a fresh copy every time and damage never carries over. Each test
 * damages the file, clears the log and only then runs, so the log checks see that run alone.
 */
using CarSpa.Engine;

namespace CarSpa.Host.Tests;

/// <summary>The whole game on a copy of the content with one file damaged, run headless as the executable runs it.</summary>
public sealed class DamagedContentTests : IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("carspa-damaged-");
    private string Content => Path.Combine(work.FullName, "content");

    public DamagedContentTests() => CopyFolder(RepoContent(), Content);

    public void Dispose() => work.Delete(recursive: true);

    public static TheoryData<string, string, string> SceneData => new()
    {
        // file, how it is damaged, the file the player is told about
        { "Scenes/Main.json", "missing", "Scenes/Main.json" },
        { "Scenes/Main.json", "empty", "Scenes/Main.json" },
        { "Scenes/Main.json", "folder", "Scenes/Main.json" },
        { "Scenes/Startup.json", "missing", "Scenes/Startup.json" },
        { "Templates/Menu.json", "missing", "Templates/Menu.json" },
        { "Templates/Menu.json", "random", "Templates/Menu.json" },
        { "Templates/Menu.json", "syntax", "Templates/Menu.json" },
        { "Templates/Cars/Car_3.json", "missing", "Templates/Cars/Car_3.json" },
        { "Templates/Cars/Car_2.json", "carID six", "Templates/Cars/Car_2.json" },
    };

    [Theory]
    [MemberData(nameof(SceneData))]
    public void Scene_data_that_leaves_no_first_scene_tells_the_player_and_exits_with_code_3(string file, string damage, string named)
    {
        Damage(file, damage);
        Log.Clear();
        // The 600 frames are only a bound; the run is expected to stop with code 3 before any
        // scene starts.
        Assert.Equal(3, GameRunner.Run(Options(600), null, Composition.CreateGame()));
        Assert.True(Log.Contains($"CarSpa cannot start: a game file is damaged. {named}", LogLevel.Error));
        Assert.True(Log.Contains("dialog: \"CarSpa\""));
        Assert.False(Log.Contains("scene start:"));
    }

    public static TheoryData<string, string> Pictures => new()
    {
        { "Images/Common/wheel_def_01.bytes", "missing" },
        { "Images/Common/wheel_def_01.bytes", "random" },
        { "Sprites/Menu/sky.png", "missing" },
        { "Sprites/Menu/cloud_0.png", "missing" },
        { "Sprites/Menu/button_play.png", "random" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_damaged_picture_is_a_placeholder_with_one_warning_and_the_game_plays(string file, string damage)
    {
        Damage(file, damage);
        Log.Clear();
        var script = InputScript.Parse("7 tap Button_Play", "test");
        Assert.Equal(0, GameRunner.Run(Options(480), script, Composition.CreateGame()));
        // Exactly one warning may name the file, so a picture that warns on each use would fail.
        // Warnings about other things are not counted.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(file));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Log.Contains("scene start: Menu"));
        Assert.False(Log.Contains("tap target not found"), "Play is there to be tapped");
    }

    /// <summary>
    /// The data folder lies inside the work folder, so Dispose removes it along with the content
    /// copy.
    /// </summary>
    private LaunchOptions Options(int frames) => new()
    {
        Headless = true,
        FixedDeltaTime = true,
        Frames = frames,
        WindowWidth = 640,
        WindowHeight = 360,
        ContentDir = Content,
        DataDir = Path.Combine(work.FullName, "data"),
    };

    private void Damage(string file, string damage)
    {
        var path = Path.Combine(Content, file);
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The file must go first, because a directory cannot be created where a file has the
            // same name. The path then exists but cannot be read as a file.
            case "folder": File.Delete(path); Directory.CreateDirectory(path); break;
            case "random": File.WriteAllBytes(path, RandomBytes(3000)); break;
            // Drops the colon after each "name" key, so "name": "x" becomes "name" "x", which is
            // no longer valid JSON.
            case "syntax": File.WriteAllText(path, File.ReadAllText(path).Replace("\"name\":", "\"name\"", StringComparison.Ordinal)); break;
            // Here the JSON stays valid and only the type is wrong: "carID": 2 becomes "carID":
            // "six".
            case "carID six": File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(path), "\"carID\": *2", "\"carID\": \"six\"")); break;
            // A misspelt damage fails here instead of running the game on an intact copy.
            default: throw new ArgumentException(damage);
        }
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    private static string RepoContent()
    {
        // Climbs from the test binaries to the folder holding the solution file, so it does not
        // depend on the build's output depth. Parent is null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("CarSpa.slnx not found above the test folder");
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come before files because File.Copy does not create them. The relative path
        // keeps the layout: Scenes/Main.json under the source lands at Scenes/Main.json under the
        // copy.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // GetDirectories does not list the source folder itself, so without subfolders nothing
        // would have created the target yet.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
