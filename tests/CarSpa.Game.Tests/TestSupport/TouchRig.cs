using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests;

/// <summary>
/// A headless engine runtime, a touch controller with a square camera (800 × 800 pixels showing world −1..1), touch objects
/// made on demand and fingers injected straight into its dispatches, one frame at a time.
/// </summary>
internal sealed class TouchRig : IDisposable
{
    public const float Pixels = 800f;
    public readonly Camera Camera;
    public readonly TouchController Controller;
    public readonly EventLog Log = new();
    public readonly HeadlessRunner Runner = new(frameTime: 1f / 60f);

    public TouchRig()
    {
        var cam = new SceneObject("Camera");
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 1f;
        Camera.PixelWidth = (int)Pixels;
        Camera.PixelHeight = (int)Pixels;
        Camera.Main = Camera;
        GameCameras.MainSource = null;
        GameCameras.GuiSource = null;
        Controller = new SceneObject("Touch").AddComponent<TouchController>();
        TouchController.instance = Controller;
        Controller.AddEventReceiver(Log.Receiver);
    }

    /// <summary>The screen point of a world point.</summary>
    public static Vector2 Screen(float x, float y) => new((x + 1f) * Pixels / 2f, (y + 1f) * Pixels / 2f);

    /// <summary>A registered touch object: a square sprite of the given size centred at (x, y, z).</summary>
    public TouchObject Add(string name, float x, float y, float z = 0f, float size = 0.5f, bool movable = false)
    {
        var so = new SceneObject(name);
        so.Transform.Position = new Vector3(x, y, z);
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteOfSize(size, size);
        var obj = so.AddComponent<TouchObject>();
        obj.touchRegType = TOUCH_REGESTRATION_TYPE.spriteRenderer;
        obj.selfSpriteRenderer = renderer;
        obj.isCanMove = movable;
        Log.Attach(name, obj);
        Controller.AddObject(obj);
        return obj;
    }

    /// <summary>A sprite of w × h world units at 100 pixels per unit with its pivot at the centre.</summary>
    public static Sprite SpriteOfSize(float w, float h, float pivotX = 0.5f, float pivotY = 0.5f) => new()
    {
        Rect = new Rect(0, 0, w * 100f, h * 100f),
        Pivot = new Vector2(w * 100f * pivotX, h * 100f * pivotY),
        PixelsPerUnit = 100f,
    };

    public void Down(params (int finger, float x, float y)[] fingers) => Dispatch(TOUCH_PHASE.Began, fingers);
    public void Move(params (int finger, float x, float y)[] fingers) => Dispatch(TOUCH_PHASE.Moved, fingers);
    public void Up(params (int finger, float x, float y)[] fingers) => Dispatch(TOUCH_PHASE.Ended, fingers);

    private void Dispatch(TOUCH_PHASE phase, (int finger, float x, float y)[] fingers)
    {
        var samples = fingers.Select(f => new TouchSample(f.finger, Screen(f.x, f.y), phase)).ToList();
        if (phase == TOUCH_PHASE.Began) Controller.OnTouchBegan(samples);
        else if (phase == TOUCH_PHASE.Moved) Controller.OnTouchMoved(samples);
        else Controller.OnTouchEnded(samples);
    }

    /// <summary>Runs whole engine frames at the fixed frame time.</summary>
    public void Step(int frames = 1) => Runner.Step(frames);

    public void Dispose()
    {
        Camera.Main = null;
        TouchController.instance = null;
    }
}
