using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// The whole game booted headless on the repository's content, on a 1280 × 720 screen (or another), with its
/// settings in a fresh folder. Taps land on a named object the way the input script's taps do: a
/// finger of 0.1 s at the centre of the object's on-screen bounds.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public readonly TestRuntime Run;
    public readonly DirectoryInfo DataDir = Directory.CreateTempSubdirectory("carspa-menu-");
    private readonly List<SpriteRenderer> renderers = new();
    private readonly Dictionary<int, (Vector2 At, TouchPhase Phase)> resting = new();
    private readonly List<CarSpa.Engine.Touch> tapping = new();

    /// <param name="startScene">The scene to start in instead of the menu, as the command line's --start does.</param>
    public MenuGame(int width = 1280, int height = 720, string? startScene = null)
    {
        Run = new TestRuntime(RepoContent.Folder, DataDir.FullName);
        Run.Runtime.Periphery.Screen.SetSize(width, height);
        Run.Runner.BeforeFrame = _ => FrameInput();
        GameBoot.Start(Run.Runtime, startScene);
    }

    public Menu_General? Menu => GameMainClass.instance as Menu_General;

    public Menu_CarController Cars => Menu!.script_CarController!;

    public Menu_UI_Menu MainPanel => Menu!.script_UIController!.script_UIMenu!;

    public Menu_UI_CarSelect CarSelect => Menu!.script_UIController!.script_UICarSelect!;

    public float Time => Run.Frame * TestRuntime.FrameTime;

    public void StepUntil(Func<bool> condition, float seconds = 12f) =>
        Run.StepUntil(condition, (int)(seconds / TestRuntime.FrameTime));

    public void StepFor(float seconds) => Run.Runner.RunFor(seconds);

    /// <summary>Waits until every button of the panel has come in.</summary>
    public void WaitShown(Menu_UI_General panel) =>
        StepUntil(() => panel.list_Buttons.All(b => b is null || b.ButtonState == OBJECT_STATE.show || IsRateLeftOut(b)));

    /// <summary>Waits until both cars stand still and the arrows are back.</summary>
    public void WaitCarsParked() =>
        StepUntil(() => Cars.IsCarsMoveComplete() && Cars.button_Left!.ButtonState == OBJECT_STATE.show);

    /// <summary>One finger per name (0, 1, ...), put down together and lifted together; resting fingers stay.</summary>
    public void Tap(params string[] names)
    {
        var at = names.Select(CentreOnScreen).ToArray();
        Fingers(TouchPhase.Began, at);
        for (var t = 0f; t < 0.1f; t += TestRuntime.FrameTime) Fingers(TouchPhase.Stationary, at);
        Fingers(TouchPhase.Ended, at);
    }

    /// <summary>A finger of 0.1 s at a screen point (pixels, origin bottom left).</summary>
    public void TapAt(Vector2 at)
    {
        Vector2[] one = [at];
        Fingers(TouchPhase.Began, one);
        for (var t = 0f; t < 0.1f; t += TestRuntime.FrameTime) Fingers(TouchPhase.Stationary, one);
        Fingers(TouchPhase.Ended, one);
    }

    /// <summary>Puts a finger down at a screen point and leaves it there, through every later frame, until <see cref="Lift"/>.</summary>
    public void Rest(int fingerId, Vector2 at)
    {
        resting[fingerId] = (at, TouchPhase.Began);
    }

    public void Lift(int fingerId)
    {
        if (resting.TryGetValue(fingerId, out var finger)) resting[fingerId] = (finger.At, TouchPhase.Ended);
    }

    // Resting fingers are listed first, as the platform lists the finger that came down first.
    private void FrameInput()
    {
        var input = Run.Runtime.Periphery.PendingInput;
        if (pointer is not null)
        {
            pointer.NextFrame().CopyTo(input);
            return;
        }
        if (resting.Count > 0 || tapping.Count > 0) input.DeviceKind = DeviceKind.Handheld;
        foreach (var (id, (at, phase)) in resting.ToArray())
        {
            input.AddTouch(new CarSpa.Engine.Touch(id, at, phase));
            if (phase == TouchPhase.Ended) resting.Remove(id);
            else resting[id] = (at, TouchPhase.Stationary);
        }
        foreach (var touch in tapping) input.AddTouch(touch);
        tapping.Clear();
    }

    private PointerInput? pointer;

    /// <summary>
    /// A press and a release that reach the game between the same two frames, as a touchpad's tap-to-click
    /// or a quick touch does, through the same pointer input as the window's events; then two frames.
    /// </summary>
    public void TapInOneFrame(string name, bool mouse)
    {
        pointer ??= new PointerInput();
        var at = CentreOnScreen(name);
        if (mouse)
        {
            pointer.MouseMove(at);
            pointer.MouseButton(true, at);
            pointer.MouseButton(false, at);
        }
        else
        {
            pointer.Touch(new FingerKey(1, 1), PointerPhase.Down, at);
            pointer.Touch(new FingerKey(1, 1), PointerPhase.Up, at);
        }
        Run.Step(2);
    }

    private Vector2 CentreOnScreen(string name) => ScreenCentre(name).At;

    /// <summary>A finger put down on the object that moves <paramref name="dx"/> world units sideways, evenly over the frames, then lifts.</summary>
    public void Drag(string name, float dx, int frames)
    {
        var (at, camera) = ScreenCentre(name);
        var perUnit = EngineSystems.Current.Screen.Height / (2f * camera.OrthographicSize);
        Finger(TouchPhase.Began, at);
        for (var i = 1; i <= frames; i++) Finger(TouchPhase.Moved, at + new Vector2(dx * perUnit * i / frames, 0f));
        Finger(TouchPhase.Ended, at + new Vector2(dx * perUnit, 0f));
    }

    private (Vector2 At, Camera Camera) ScreenCentre(string name)
    {
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object {name}");
        var camera = EngineSystems.Current.Render.CameraFor(target.Layer)!;
        target.GetComponentsInChildren(renderers);
        Vector3? min = null, max = null;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Sprite is null) continue;
            min = min is { } lo ? Vector3.Min(lo, r.Bounds.Min) : r.Bounds.Min;
            max = max is { } hi ? Vector3.Max(hi, r.Bounds.Max) : r.Bounds.Max;
        }
        renderers.Clear();
        var centre = min is { } a && max is { } z ? (a + z) * 0.5f : target.Transform.Position;
        var screen = camera.WorldToScreenPoint(centre);
        return (new Vector2(screen.X, screen.Y), camera);
    }

    /// <summary>One frame with finger 0 at <paramref name="at"/> in <paramref name="phase"/>.</summary>
    public void Finger(TouchPhase phase, Vector2 at) => Fingers(phase, [at]);

    private void Fingers(TouchPhase phase, Vector2[] at)
    {
        for (var i = 0; i < at.Length; i++) tapping.Add(new CarSpa.Engine.Touch(i, at[i], phase));
        Run.Step();
    }

    private static bool IsRateLeftOut(ButtonGeneral b) =>
        b.Name == "Button_Rate" && (KavriExtra.mi_kavriExtra?.GetRateValue() ?? 1) > 0;

    public void Dispose()
    {
        Run.Dispose();
        DataDir.Delete(recursive: true);
    }
}
