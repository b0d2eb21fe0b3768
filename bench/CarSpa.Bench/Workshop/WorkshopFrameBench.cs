using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Host.Sdl;

namespace CarSpa.Bench.Workshop;

/// <summary>
/// The wash stage as a child plays it: the whole game booted headless on the real content straight into
/// <c>Workshop_Wash</c> (no window, no audio device), the sprayer taken and dragged in circles over the dirty
/// car. After a warm-up it reports the mean time of a frame (game components, engine, the painter washing and
/// writing the car's textures, draw lists and audio mix) and the bytes allocated per frame. The changed
/// rectangles are taken each frame as the host would, without uploading them. Arguments: the number of frames
/// measured (1000), and --high-density for the pictures (and so the car's layers) of the high-density set.
/// </summary>
public static class WorkshopFrameBench
{
    private const int WarmUpFrames = 240;
    private const int FramesPerCircle = 90;
    // The background traffic shows each of its cars for the first time within about 40 s, and a car's
    // first showing sets it up; the car waits untouched meanwhile and keeps its dirt.
    private const int TrafficFrames = 3000;

    [Bench("workshop-frame")]
    public static int Run(string[] args)
    {
        var gamepad = BenchPad.Take(ref args);
        var frames = args.FirstOrDefault(a => int.TryParse(a, out _)) is { } count ? int.Parse(count) : 1000;
        var pictures = args.Contains("--high-density") ? PictureSet.HighDensity : PictureSet.Normal;
        var client = new TimedDrawClient(new DrawClientDesktop());
        using var game = new BenchGame(nameof(LEVEL_TYPE.Workshop_Wash), (_, _) => DrawPlatform.Use(client), pictures: pictures);
        if (gamepad) BenchPad.Connect(game.Systems);
        var (runtime, systems) = (game.Runtime, game.Systems);
        try
        {

            if (!StepUntil(runtime, () => GameMainClass.instance is { curentLevel: LEVEL_TYPE.Workshop_Wash }, 1800))
                return Fail($"the wash stage did not start (is there a template for {LEVEL_TYPE.Workshop_Wash} in the content?)");
            if (!StepUntil(runtime, () => SceneObject.Find("Button_Sprayer")?.GetComponent<ButtonGeneral>() is { ButtonState: OBJECT_STATE.show }, 900))
                return Fail("the sprayer's button (Button_Sprayer) never came in");
            if (Cars_Controller.instance?.GetCarSelected()?.script_Paint is not { canvasSpriteRenderer: { } canvas } paint)
                return Fail("the wash stage has no drawable car");

            Step(runtime, TrafficFrames);

            var input = systems.PendingInput;
            input.DeviceKind = DeviceKind.Handheld;
            Tap(runtime, TapTargetFinder.Find("Button_Sprayer")!.Value);
            Step(runtime, 60); // the sprayer comes in

            var circle = new SprayerCircle(input, canvas, NozzleOffset());
            for (var i = 0; i < WarmUpFrames; i++)
            {
                circle.Frame(i);
                runtime.Step(BenchGame.FrameTime);
                TakeChanged(paint);
            }
            var versionBefore = canvas.Sprite!.Texture.Version;
            var (drawMsBefore, drawBytesBefore) = (client.Milliseconds, client.Bytes);
            var (ms, bytes) = FrameMeasure.Run(runtime, frames, BenchGame.FrameTime, i =>
            {
                TakeChanged(paint);
                circle.Frame(WarmUpFrames + i);
            });
            var canvasChanges = canvas.Sprite.Texture.Version - versionBefore;
            var drawMs = (client.Milliseconds - drawMsBefore) / frames;
            var drawBytes = (client.Bytes - drawBytesBefore) / frames;
            circle.Lift();
            runtime.Step(BenchGame.FrameTime);

            Console.WriteLine($"draw items: {systems.Render.Main.Count} main, {systems.Render.Gui.Count} gui; " +
                              $"canvas rewritten {canvasChanges} times; car {paint.carID}");
            Console.WriteLine($"of it in the draw client and painter: {drawMs:F3} ms/frame, {drawBytes} B/frame");
            if (canvasChanges == 0) Console.WriteLine("warning: the sprayer never reached the car's canvas; the figure measures no washing");
            Console.WriteLine($"{pictures.Describe()} pictures: car canvas {canvas.Sprite.Texture.Width}x{canvas.Sprite.Texture.Height}");
            Console.WriteLine($"workshop-frame{(gamepad ? " (gamepad hand moving)" : "")}: {ms:F3} ms/frame, {bytes} B/frame");
            return 0;
        }
        finally
        {
            DrawPlatform.Use(null);
        }
    }

    /// <summary>A finger circling the middle of the car's body, down on its first frame.</summary>
    private sealed class SprayerCircle(InputSnapshot input, SpriteRenderer canvas, Vector3 nozzleOffset)
    {
        // The finger holds the tool; its nozzle, a little off, is what circles the middle of the body.
        private readonly Vector2 centre = ScreenPoint(canvas.Bounds.Center - nozzleOffset);
        private readonly Vector2 radius = (ScreenPoint(canvas.Bounds.Max) - ScreenPoint(canvas.Bounds.Min)) * new Vector2(0.25f, 0.2f);
        private Vector2 last;

        public void Frame(int frame)
        {
            var angle = frame * (MathF.Tau / FramesPerCircle);
            last = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            input.AddTouch(new Touch(0, last, frame == 0 ? TouchPhase.Began : TouchPhase.Moved));
        }

        public void Lift() => input.AddTouch(new Touch(0, last, TouchPhase.Ended));

        private static Vector2 ScreenPoint(Vector3 world)
        {
            var screen = Camera.Main!.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }
    }

    // Where the sprayer's working point sits from the point the finger holds it by, in world units.
    private static Vector3 NozzleOffset()
    {
        var sprayer = ((GameMainClass.instance as Workshop_General)?.script_Action as Workshop_Action_Washing)?.script_Sprayer;
        if (sprayer?.usingPoint is not { } nozzle) return Vector3.Zero;
        var offset = nozzle.Position - sprayer.Transform.Position;
        return offset with { Z = 0f };
    }

    // As the host does before it uploads: the car's textures hand over what the painter changed.
    private static void TakeChanged(Car_Paint paint)
    {
        paint.canvasSpriteRenderer?.Sprite?.Texture.TryTakeDirtyRegion(out _);
        var wheels = paint.list_WhellsInfo;
        for (var i = 0; i < wheels.Count; i++) wheels[i].dirtySR?.Sprite?.Texture.TryTakeDirtyRegion(out _);
    }

    private static void Tap(EngineRuntime runtime, Vector2 at)
    {
        var input = runtime.Periphery.PendingInput;
        input.AddTouch(new Touch(0, at, TouchPhase.Began));
        runtime.Step(BenchGame.FrameTime);
        for (var i = 0; i < 6; i++)
        {
            input.AddTouch(new Touch(0, at, TouchPhase.Stationary));
            runtime.Step(BenchGame.FrameTime);
        }
        input.AddTouch(new Touch(0, at, TouchPhase.Ended));
        runtime.Step(BenchGame.FrameTime);
    }

    private static void Step(EngineRuntime runtime, int frames)
    {
        for (var i = 0; i < frames; i++) runtime.Step(BenchGame.FrameTime);
    }

    private static bool StepUntil(EngineRuntime runtime, Func<bool> condition, int maximumFrames)
    {
        for (var i = 0; i < maximumFrames; i++)
        {
            if (condition()) return true;
            runtime.Step(BenchGame.FrameTime);
        }
        return condition();
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"workshop-frame: {why}; nothing measured");
        return 1;
    }
}
