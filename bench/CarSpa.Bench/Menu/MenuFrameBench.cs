using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Bench.Menu;

/// <summary>
/// The menu as a child sees it after start-up: clouds and waves drifting, the car parked, the main
/// panel in and breathing. Boots the whole game headless on the real content (no window, no audio
/// device), lets the menu settle and the JIT optimise its code, then reports the mean time of a frame
/// (game components, engine, draw lists and audio mix) and the bytes allocated per frame.
/// </summary>
public static class MenuFrameBench
{
    private const int SettleFrames = 900;

    [Bench("menu-frame")]
    public static int Run(string[] args)
    {
        var gamepad = BenchPad.Take(ref args);
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        using var game = new BenchGame();
        if (gamepad) BenchPad.Connect(game.Systems);
        game.Step(SettleFrames);
        var warmUpFrames = TieredWarmUp.Run(game.Runtime, BenchGame.FrameTime);
        if (GameMainClass.instance is not Menu_General)
        {
            Console.Error.WriteLine("menu-frame: the menu did not start");
            return 1;
        }
        var runtime = game.Runtime;
        var (ms, bytes) = FrameMeasure.Run(runtime, frames, BenchGame.FrameTime);

        Console.WriteLine($"draw items: {game.Systems.Render.Main.Count} main, {game.Systems.Render.Gui.Count} gui; " +
                          $"tweens: {runtime.Tweens.RunningCount}, routines: {runtime.Routines.RunningCount}; warmed up {warmUpFrames} frames");
        Console.WriteLine($"menu-frame{(gamepad ? " (gamepad hand moving)" : "")}: {ms:F3} ms/frame, {bytes} B/frame");
        return 0;
    }
}
