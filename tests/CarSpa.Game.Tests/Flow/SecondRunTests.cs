using System.Reflection;
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>
/// Two games, one after the other, in one process, started and stopped as the executable does it
/// (no test resets in between): the second must start as clean as the first.
/// </summary>
public sealed class SecondRunTests : IDisposable
{
    private readonly DirectoryInfo dataA = Directory.CreateTempSubdirectory("carspa-run-a-");
    private readonly DirectoryInfo dataB = Directory.CreateTempSubdirectory("carspa-run-b-");

    public SecondRunTests() => TestRuntime.ResetGameHolders();

    public void Dispose()
    {
        TestRuntime.ResetGameHolders();
        dataA.Delete(recursive: true);
        dataB.Delete(recursive: true);
    }

    [Fact]
    public void A_second_game_in_the_same_process_starts_as_clean_as_the_first()
    {
        Log.Clear();
        string[] firstLog;
        using (var first = new Game(dataA.FullName))
        {
            first.StepToMenu();
            Assert.NotNull(ParalaxController.instance);
            UiSound.IsSound = false; // saved in the first game's data folder only
            firstLog = Log.Entries.Select(e => $"{e.Level}: {e.Message}").ToArray();
        }
        Assert.All(InstanceFields(), f => Assert.True(f.GetValue(null) is not Component, $"{f.DeclaringType!.Name}.{f.Name} outlived its game"));

        Log.Clear();
        using var second = new Game(dataB.FullName);
        second.StepToMenu();
        Assert.True(UiSound.IsSound);
        Assert.Equal(LEVEL_TYPE.None, LevelPrefabController.prevLevelType);
        Assert.All(InstanceFields(), f => Assert.True(f.GetValue(null) is not Component { IsDestroyed: true },
            $"{f.DeclaringType!.Name}.{f.Name} is left from the first game"));
        Assert.Equal(firstLog, Log.Entries.Select(e => $"{e.Level}: {e.Message}"));
    }

    /// <summary>Every static field of the game that can hold a component (instance, Instance, mi_kavriExtra, ...).</summary>
    private static IEnumerable<FieldInfo> InstanceFields() =>
        from type in GameAssembly.Assembly.GetTypes()
        where !type.IsGenericTypeDefinition
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        where !field.IsLiteral && (typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType.IsInterface)
        select field;

    /// <summary>The game as the executable runs it, without a window: a fresh runtime, content and data folder.</summary>
    private sealed class Game : IDisposable
    {
        private readonly HeadlessRunner runner;

        public Game(string dataDir)
        {
            Application.Reset();
            runner = new HeadlessRunner(new EngineRuntime(), TestRuntime.FrameTime);
            Runtime.Periphery.Resources = new ResourceStore(RepoContent.Folder);
            Runtime.Periphery.Store = new KeyValueStore(dataDir);
            Runtime.Periphery.Screen.SetSize(1280, 720);
            GameBoot.Start(Runtime);
        }

        public EngineRuntime Runtime => runner.Runtime;

        public void StepToMenu() =>
            Assert.True(runner.RunUntil(() => GameMainClass.instance is Menu_General && CameraFadeController.instance is { IsFadeInProgress: false, Alpha: 0f }, 900));

        public void Dispose()
        {
            AudioController.instance?.JoinRemovalWorkers();
            Runtime.Shutdown();
            Application.Reset();
        }
    }
}
