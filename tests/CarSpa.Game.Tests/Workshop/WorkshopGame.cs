using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Game.Tests.MainMenu;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>
/// The whole game on the real content, started in the wash stage as --start does (the first car, fully
/// dirty, as the introduction leaves it). Drawing commands go to a recorder.
/// </summary>
internal sealed class WorkshopGame : IDisposable
{
    public readonly MenuGame Game;
    public readonly RecordingDrawClient Draw = new();

    /// <summary>With <paramref name="pixels"/> the car is washed and painted for real by the desktop client; else commands are only recorded.</summary>
    public WorkshopGame(bool pixels = false, int width = 1280, int height = 720)
    {
        Game = new MenuGame(width, height, startScene: nameof(LEVEL_TYPE.Workshop_Wash));
        DrawPlatform.Use(pixels ? new DrawClientDesktop() : Draw);
    }

    public Workshop_General? Workshop => GameMainClass.instance as Workshop_General;

    public Workshop_Action_Washing Washing => (Workshop_Action_Washing)Workshop!.script_Action!;

    public Workshop_Action_Painting Painting => (Workshop_Action_Painting)Workshop!.script_Action!;

    public Car_General Car => Workshop!.script_Action!.CarGeneral!;

    public Camera MainCamera => GameCameras.Main!;

    public static int SceneStarts(LEVEL_TYPE level) => Log.Entries.Count(e => e.Message == $"scene start: {level}");

    /// <summary>Into the wash stage, until the car stands and the tool buttons are in.</summary>
    public void EnterWash()
    {
        Game.StepUntil(() => Workshop is { curentLevel: LEVEL_TYPE.Workshop_Wash });
        Game.StepUntil(() => Washing.button_Brush!.ButtonState == OBJECT_STATE.show && Workshop!.button_Next!.ButtonState == OBJECT_STATE.show);
    }

    /// <summary>Through the automatic wash into the paint stage, until painting may start.</summary>
    public void EnterPaint()
    {
        EnterWash();
        Game.Tap("Button_Next");
        Game.StepUntil(() => Workshop is { curentLevel: LEVEL_TYPE.Workshop_Paint }, 20f);
        Game.StepUntil(() => Painting.button_Whell!.ButtonState == OBJECT_STATE.show, 20f);
    }

    /// <summary>The car's canvas pixel (dirt and paint) under a world point; transparent off the canvas.</summary>
    public Color Canvas(Vector2 world) => Car.script_Paint!.GetTouchColor(world, Car.script_Paint.canvasSpriteRenderer);

    /// <summary>Drags a tool's working point from <paramref name="from"/> to <paramref name="to"/> (world), starting with a finger on empty screen.</summary>
    public void Stroke(Workshop_Tool_General tool, Vector2 from, Vector2 to, int frames)
    {
        var reach = tool.usingPoint!.Position - tool.Transform.Position;
        var offset = new Vector2(reach.X, reach.Y);
        var a = ScreenOf(new Vector3(from - offset, 0f));
        var b = ScreenOf(new Vector3(to - offset, 0f));
        Press(a);
        Slide(a, b, frames);
        Lift(b);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = MainCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A finger put down at <paramref name="from"/> and slid to <paramref name="to"/> over <paramref name="frames"/> frames, left down.</summary>
    public void Press(Vector2 at) => Game.Finger(TouchPhase.Began, at);

    public void Slide(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++) Game.Finger(TouchPhase.Moved, Vector2.Lerp(from, to, i / (float)frames));
    }

    public void Lift(Vector2 at) => Game.Finger(TouchPhase.Ended, at);

    public void Dispose()
    {
        Game.Dispose();
        DrawPlatform.Use(null);
    }
}
