using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Bench.Road;

/// <summary>
/// The overtaking introduction as a child sees it: the town road scrolling, the chosen car driving
/// on the spot, cars passing it one after another and splashing it, birds on the obstacles. Boots
/// the whole game headless on the real content, lets the menu load its cars, opens the town road
/// and keeps the car from ever getting fully dirty (so the scene never ends), then reports the mean
/// time of a frame and the bytes allocated per frame.
/// </summary>
public static class RoadFrameBench
{
    private const int MenuFrames = 900;
    // Long enough for every passing car to have passed once (a car's first splash sets up its particles)
    // and for the most birds and cars that ever sing and drive at once to have met (the sound pools grow to that).
    private const int WarmUpFrames = 7200;
    private const int TownRoad = 0;
    private const int CountryRoad = 1;

    [Bench("road-frame")]
    public static int Run(string[] args)
    {
        var gamepad = BenchPad.Take(ref args);
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        using var game = new BenchGame();
        if (gamepad) BenchPad.Connect(game.Systems);
        var (runtime, systems) = (game.Runtime, game.Systems);

        game.Step(MenuFrames);
        if (GameMainClass.instance is not Menu_General menu)
        {
            Console.Error.WriteLine("road-frame: the menu did not start");
            return 1;
        }
        Introduction_General.prevGameId = CountryRoad; // the town road comes after it
        menu.OnSceneLoad(LEVEL_TYPE.Introduction);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Step(BenchGame.FrameTime);
            if (GameMainClass.instance is Introduction_General { list_DirtyMain.Count: > TownRoad } intro &&
                intro.list_DirtyMain[TownRoad] is Introduction_Dirty_Cars town)
                town.dirtySpeed = 0f;
        }
        if (GameMainClass.instance is not Introduction_General { list_DirtyMain: [Introduction_Dirty_Cars { SceneObject.ActiveSelf: true }, ..] })
        {
            Console.Error.WriteLine("road-frame: the town road did not start");
            return 1;
        }
        var (ms, bytes) = FrameMeasure.Run(runtime, frames, BenchGame.FrameTime);

        Console.WriteLine($"draw items: {systems.Render.Main.Count} main, {systems.Render.Gui.Count} gui; " +
                          $"tweens: {runtime.Tweens.RunningCount}, routines: {runtime.Routines.RunningCount}");
        Console.WriteLine($"road-frame{(gamepad ? " (gamepad hand moving)" : "")}: {ms:F3} ms/frame, {bytes} B/frame");
        return 0;
    }
}
