using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using SDL;
using static CarSpa.Host.Tests.EventPumpTests;
using static SDL.SDL3;

namespace CarSpa.Host.Tests;

/// <summary>
/// One headless run of the game from a scene of the play, with actions at seconds after that
/// scene's start; each action runs between frames and may push SDL events for the next.
/// </summary>
internal sealed unsafe class SdlTouchPlay(string scene)
{
    /// <summary>Taller than 4:3: a 1280 x 960 play area between bars of 70 above and below.</summary>
    public const int WindowWidth = 1280, WindowHeight = 1100;

    private readonly SortedList<int, List<Action<SdlTouchPlay>>> actions = new();
    private GameRunner? runner;
    private int? started;

    /// <summary>The run's data folder, made empty before it starts (a test may put photos in it first).</summary>
    public string DataDir { get; } = Directory.CreateTempSubdirectory("carspa-sdl-touch").FullName;

    public Car_General Car => Cars_Controller.instance!.GetCarSelected()!;
    public Texture Canvas => Car.script_Paint!.canvasSpriteRenderer!.Sprite!.Texture;

    public void At(float seconds, Action<SdlTouchPlay> action)
    {
        var frame = (int)MathF.Round(seconds * 60f);
        if (!actions.TryGetValue(frame, out var list)) actions[frame] = list = new();
        list.Add(action);
    }

    public void Run()
    {
        var options = new LaunchOptions
        {
            Headless = true,
            FixedDeltaTime = true,
            Seed = 1,
            WindowWidth = WindowWidth,
            WindowHeight = WindowHeight,
            StartScene = scene,
            Frames = 60 * 40,
            DataDir = DataDir,
        };
        Assert.Equal(0, GameRunner.Run(options, null, Composition.CreateGame(), r =>
        {
            runner = r;
            r.Drawing += Frame;
        }));
        Assert.True(actions.Count == 0, $"{scene} did not start, or the run ended before {actions.Count} of its moments");
    }

    private void Frame()
    {
        if (started is null && GameMainClass.instance is { } main && IsScene(main)) started = runner!.Frame;
        if (started is not { } start || actions.Count == 0) return;
        var at = runner!.Frame - start;
        while (actions.Count > 0 && actions.Keys[0] <= at)
        {
            foreach (var action in actions.Values[0]) action(this);
            actions.RemoveAt(0);
        }
        if (actions.Count == 0) Application.Quit();
    }

    private bool IsScene(GameMainClass main) => scene switch
    {
        "Workshop_Wash" => main is Workshop_General { curentLevel: LEVEL_TYPE.Workshop_Wash },
        "Workshop_Paint" => main is Workshop_General { curentLevel: LEVEL_TYPE.Workshop_Paint },
        "Menu" => main is Menu_General,
        _ => false,
    };

    /// <summary>Where a point of the play area (0..1 from its bottom left) lies in the window, 0..1 from its top left.</summary>
    private Vector2 InWindow(Vector2 inArea)
    {
        var area = runner!.Window.Area;
        var (w, h) = runner.Window.PixelSize;
        return new Vector2((area.X + inArea.X * area.Width) / w, (area.Y + (1f - inArea.Y) * area.Height) / h);
    }

    /// <summary>Where a point of the world lies in the play area (0..1 from its bottom left), as the main camera shows it.</summary>
    public Vector2 InArea(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        var area = runner!.Window.Area;
        return new Vector2(screen.X / area.Width, screen.Y / area.Height);
    }

    public void Finger(SDL_EventType type, ulong finger, Vector2 inArea)
    {
        var p = InWindow(inArea);
        Push(EventPumpTests.Finger(type, p.X, p.Y, finger));
    }

    /// <summary>A tap on a named object, found where the game shows it, by a finger pushed as SDL events.</summary>
    public void Tap(string name)
    {
        var at = TapTargetFinder.Find(name) ?? throw new InvalidOperationException($"no {name} on screen");
        var area = runner!.Window.Area;
        var inArea = new Vector2(at.X / area.Width, at.Y / area.Height);
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 9, inArea);
        At((runner.Frame - started!.Value) / 60f + 0.1f, p => p.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 9, inArea));
    }

    /// <summary>
    /// A quick click of the mouse on a named object, and the second click SDL makes of it on X11, before the next
    /// frame or (<paramref name="echoLater"/>) the one after; false when the object is not on screen.
    /// </summary>
    public bool EchoedClick(string name, bool echoLater = false)
    {
        if (TapTargetFinder.Find(name) is not { } at) return false;
        var area = runner!.Window.Area;
        var p = InWindow(new Vector2(at.X / area.Width, at.Y / area.Height)) * new Vector2(WindowWidth, WindowHeight);
        void Click(byte clicks)
        {
            Push(MouseButton((SDL_MouseID)1, p.X, p.Y, down: true, clicks));
            Push(MouseButton((SDL_MouseID)1, p.X, p.Y, down: false, clicks));
        }
        Click(1);
        if (echoLater) At((runner.Frame - started!.Value + 1) / 60f, _ => Click(2));
        else Click(2);
        return true;
    }

    public void Pen(SDL_EventType type, Vector2 inArea, bool down)
    {
        var p = InWindow(inArea) * new Vector2(WindowWidth, WindowHeight);
        Push(type == SDL_EventType.SDL_EVENT_PEN_MOTION ? PenMotion(p.X, p.Y, down) : EventPumpTests.Pen(type, p.X, p.Y));
        // And the mouse copies SDL makes of a pen, which must not count as well.
        if (type == SDL_EventType.SDL_EVENT_PEN_MOTION) SyntheticMouse(inArea, SDL_PEN_MOUSEID);
        else SyntheticButton(inArea, SDL_PEN_MOUSEID, type == SDL_EventType.SDL_EVENT_PEN_DOWN);
    }

    public void SyntheticButton(Vector2 inArea, SDL_MouseID which, bool down)
    {
        var p = InWindow(inArea) * new Vector2(WindowWidth, WindowHeight);
        var e = new SDL_Event();
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.which = which;
        e.button.button = (byte)SDL_BUTTON_LEFT;
        e.button.down = down;
        (e.button.x, e.button.y) = (p.X, p.Y);
        Push(e);
    }

    public void SyntheticMouse(Vector2 inArea, SDL_MouseID? which = null)
    {
        var p = InWindow(inArea) * new Vector2(WindowWidth, WindowHeight);
        var e = new SDL_Event();
        e.motion.type = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        e.motion.which = which ?? SDL_TOUCH_MOUSEID;
        (e.motion.x, e.motion.y) = (p.X, p.Y);
        Push(e);
    }
}
