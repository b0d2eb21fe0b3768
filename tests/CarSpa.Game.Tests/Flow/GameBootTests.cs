/*
 * Boots the real game from the repository's content and checks its first seconds: the hand-over
 * from the logo scene (index 0) to the main scene (index 1), the wait flag that prolongs the logo,
 * the parsing of a start scene's name and the logo's scale. Apart from the parsing cases, tests
 * call GameBoot.Start and then step the shared TestRuntime, whose frame count serves as the clock
 * at 60 frames a second.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class GameBootTests : IDisposable
{
    private readonly TestRuntime run = new(RepoContent.Folder);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_logo_scene_hands_over_to_the_main_scene_which_reveals_the_menu()
    {
        GameBoot.Start(run.Runtime);
        Assert.Equal(0, run.Runtime.Scenes.ActiveIndex);
        run.Step();
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);
        Assert.Equal("en-GB", Thread.CurrentThread.CurrentCulture.Name);
        Assert.NotNull(KavriExtra._get);
        Assert.False(KavriExtra.Init()); // once per run

        run.StepUntil(() => run.Runtime.Scenes.ActiveIndex == 1, 240);
        Assert.InRange(run.Frame, 180, 200); // about 3.1 s of logo with nothing to wait for
        run.StepUntil(() => Log.Contains("scene start: Menu"), 10);
        run.StepUntil(() => CameraFadeController.instance is { IsFadeInProgress: false, Alpha: 0f }, 60);

        Assert.Equal(LEVEL_TYPE.Menu, GameMainClass.instance!.curentLevel);
        Assert.Equal(LEVEL_TYPE.None, LevelPrefabController.prevLevelType);
        Assert.NotNull(SceneObject.Find("KavriExtra")); // kept across the engine scene load
        // An ordinary start is information only: a warning on every start would teach people to ignore warnings.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Letter case is ignored. The case "20" matters because .NET's enum parsing accepts numeric
    /// text; here a number must give null, as an unknown name or a missing one does.
    /// </summary>
    [Theory]
    [InlineData("Street", LEVEL_TYPE.Street)]
    [InlineData("workshop_wash", LEVEL_TYPE.Workshop_Wash)]
    [InlineData("Garage", null)]
    [InlineData("20", null)]
    [InlineData(null, null)]
    public void The_command_line_may_name_the_first_scene(string? name, LEVEL_TYPE? expected) =>
        Assert.Equal(expected, GameBoot.ParseStartScene(name));

    [Theory]
    [InlineData(true, 4.4f)]
    [InlineData(false, 0f)]
    public void A_raised_wait_flag_holds_the_logo_at_most_its_longest_hold(bool wait, float hold)
    {
        GameBoot.Start(run.Runtime); // a boot starts with the flag down, as at program start
        KavriPreloader.SetWait(wait);
        run.StepUntil(() => run.Runtime.Scenes.ActiveIndex == 1, 600);
        // With the flag up (3.12 + 4.4) * 60 gives 451 frames, without it 187, each with 6 frames
        // of slack. The flag is never lowered here, so the boot itself has to end the hold.
        var expected = (int)MathF.Round((3.12f + hold) * 60f);
        Assert.InRange(run.Frame, expected - 6, expected + 6);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, 0.55f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1f)]
    public void The_logo_is_smaller_in_portrait(ScreenOrientation orientation, float scale)
    {
        run.Runtime.Periphery.Screen.Orientation = orientation;
        GameBoot.Start(run.Runtime);
        run.Step();
        Assert.Equal(new System.Numerics.Vector3(scale, scale, 1f), SceneObject.Find("Startup/Logo")!.Transform.LocalScale);
    }
}
