using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests;

/// <summary>
/// A headless engine runtime on an 800 × 800 screen with a main camera showing world −1..1, a
/// touch controller (multitouch on) and touch objects made on demand. Fingers and the mouse go in
/// through the engine's input snapshot: each Down, Move or Up (and each mouse call) is one frame.
/// </summary>
internal sealed class TouchRig : IDisposable
{
    public const float Pixels = 800f;
    public readonly HeadlessRunner Runner = new(frameTime: 1f / 60f);
    public readonly Camera Camera;
    public readonly TouchController Controller;
    public readonly EventLog Log = new();

    public TouchRig()
    {
        SetScreen((int)Pixels, (int)Pixels);
        var cam = new SceneObject("Camera");
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 1f;
        Controller = new SceneObject("Touch").AddComponent<TouchController>();
        Controller.isUseMultitouch = true;
        Controller.AddEventReceiver(Log.Receiver);
        // The controller starts reading input one frame after it wakes.
        Runner.Step();
    }

    public EngineSystems Engine => Runner.Runtime.Periphery;

    /// <summary>What the next frame will read; the rig's calls fill it, a test may too.</summary>
    public InputSnapshot Pending => Engine.PendingInput;

    public void SetScreen(int width, int height, Rect? safeArea = null)
    {
        Engine.Screen.SetSize(width, height);
        if (safeArea is { } area) Engine.Screen.SafeArea = area;
        else Engine.Screen.ResetSafeArea();
    }

    /// <summary>The screen point of a world point on the 800 × 800 screen.</summary>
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

    /// <summary>A sprite of w × h world units at 100 pixels per unit, its pivot a fraction across it.</summary>
    public static Sprite SpriteOfSize(float w, float h, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var texture = new Texture(Math.Max(1, (int)MathF.Round(w * 100f)), Math.Max(1, (int)MathF.Round(h * 100f)), "test");
        return new Sprite(texture, new Rect(0, 0, w * 100f, h * 100f), new Vector2(pivotX, pivotY), 100f);
    }

    public void Down(params (int finger, float x, float y)[] fingers) => Fingers(TouchPhase.Began, fingers);
    public void Move(params (int finger, float x, float y)[] fingers) => Fingers(TouchPhase.Moved, fingers);
    public void Up(params (int finger, float x, float y)[] fingers) => Fingers(TouchPhase.Ended, fingers);

    /// <summary>One frame of a handheld device reporting exactly these fingers.</summary>
    private void Fingers(TouchPhase phase, (int finger, float x, float y)[] fingers)
    {
        Pending.DeviceKind = DeviceKind.Handheld;
        foreach (var (finger, x, y) in fingers) Pending.AddTouch(new CarSpa.Engine.Touch(finger, Screen(x, y), phase));
        Step();
    }

    public void MouseDown(float x, float y) => Mouse(x, y, down: true, up: false, held: true);
    public void MouseHeld(float x, float y) => Mouse(x, y, down: false, up: false, held: true);
    public void MouseUp(float x, float y) => Mouse(x, y, down: false, up: true, held: false);

    /// <summary>One frame of a desktop whose primary button goes down, stays down or comes up at (x, y).</summary>
    private void Mouse(float x, float y, bool down, bool up, bool held)
    {
        Pending.DeviceKind = DeviceKind.Desktop;
        Pending.MousePosition = Screen(x, y);
        Pending.MouseDown = down;
        Pending.MouseUp = up;
        Pending.MouseHeld = held;
        Step();
    }

    /// <summary>Runs whole engine frames at the fixed frame time.</summary>
    public void Step(int frames = 1) => Runner.Step(frames);

    public void Dispose()
    {
        Runner.Runtime.Shutdown();
        TouchController.instance = null;
    }
}
