using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using SDL;
using static CarSpa.Host.Tests.EventPumpTests;
using static SDL.SDL3;

namespace CarSpa.Host.Tests;

/// <summary>
/// The real game in the real host, touched through SDL's own event queue: events are pushed between
/// frames, the host's event pump reads them as a touchscreen, pen or mouse would deliver them, and the
/// test looks at what they did. The window is taller than 4:3, so the play area has bars above
/// and below, and every position must be mapped through them to land on the car.
/// </summary>
public class SdlTouchPlayTests
{
    private const int WindowWidth = 1280, WindowHeight = 1100; // a 1280 x 960 play area between bars of 70

    /// <summary>
    /// With the wisp chosen, two fingers rub the car at once, one on each half of it. Both reach the
    /// game as touches of their own in every frame; the wisp goes with the finger that took it and
    /// washes under it, and does not jump to the other finger (a wash on the right half would show it).
    /// </summary>
    [Fact]
    public void Two_fingers_at_once_reach_the_game_and_the_wisp_washes_under_the_finger_that_holds_it()
    {
        var play = new Play("Workshop_Wash");
        Color32[]? before = null, after = null;
        var (together, width) = (0, 0);
        play.At(4f, p => p.Tap("Button_Wisp"));
        play.At(5.5f, p =>
        {
            (before, width) = (p.Canvas.GetPixels32(), p.Canvas.Width);
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 1, new Vector2(0.40f, 0.28f));
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 2, new Vector2(0.60f, 0.28f));
            p.SyntheticButton(new Vector2(0.40f, 0.28f), SDL_TOUCH_MOUSEID, down: true);
        });
        for (var i = 1; i <= 60; i++)
        {
            var step = new Vector2(0.08f * (i % 12) / 12f, 0.01f * (i / 12));
            play.At(5.5f + i / 60f, p =>
            {
                if (Input.TouchCount == 2) together++;
                p.Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 1, new Vector2(0.40f, 0.26f) + step);
                p.Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 2, new Vector2(0.60f, 0.26f) + step);
                // The mouse copies SDL makes of touches: they must not count as a third pointer.
                p.SyntheticMouse(new Vector2(0.40f, 0.26f) + step);
            });
        }
        play.At(6.6f, p =>
        {
            after = p.Canvas.GetPixels32();
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 1, new Vector2(0.48f, 0.30f));
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 2, new Vector2(0.68f, 0.30f));
            p.SyntheticButton(new Vector2(0.48f, 0.30f), SDL_TOUCH_MOUSEID, down: false);
        });
        play.Run();

        Assert.True(together >= 55, $"both fingers were down together in {together} frames");
        var (left, right) = ChangedByHalf(before!, after!, width);
        Assert.True(left > 1000 && right == 0, $"washed {left} pixels on the left half of the car, {right} on the right");
    }

    /// <summary>A pen that hovers, touches and lifts paints one stroke, in the colour chosen by finger taps.</summary>
    [Fact]
    public void A_pen_stroke_paints_the_car_through_the_host()
    {
        var play = new Play("Workshop_Paint");
        Color32[]? before = null, after = null;
        var colour3 = default(Color32);
        play.At(12f, p => p.Tap("Button_PaintBrush"));
        play.At(13.5f, p => p.Tap("Color_3"));
        play.At(14.8f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_MOTION, new Vector2(0.30f, 0.375f), down: false));
        play.At(15f, p =>
        {
            before = p.Canvas.GetPixels32();
            p.Pen(SDL_EventType.SDL_EVENT_PEN_DOWN, new Vector2(0.38f, 0.375f), down: true);
        });
        for (var i = 1; i <= 30; i++)
        {
            var x = 0.38f + 0.12f * i / 30f;
            play.At(15f + i / 60f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_MOTION, new Vector2(x, 0.375f), down: true));
        }
        play.At(15.6f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_UP, new Vector2(0.50f, 0.375f), down: false));
        play.At(15.7f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_MOTION, new Vector2(0.60f, 0.375f), down: false));
        play.At(16.5f, p =>
        {
            after = p.Canvas.GetPixels32();
            colour3 = Color32.FromColor(p.Car.script_Paint!.script_Draw!.brushColors[3]);
        });
        play.Run();

        var painted = 0;
        for (var i = 0; i < before!.Length; i++)
            if (before[i] != after![i] && Math.Abs(after[i].R - colour3.R) + Math.Abs(after[i].G - colour3.G) + Math.Abs(after[i].B - colour3.B) <= 18)
                painted++;
        Assert.True(painted > 1000, $"the pen painted {painted} pixels in colour 3");
    }

    /// <summary>
    /// Quick clicks in the album as SDL reports them on X11 when the press and release come at one instant (a
    /// touchpad's tap): each a click and its echo, a second click at the same spot, before the next frame or the one
    /// after. A thumbnail opens its photo large and it stays; the large photo goes back to the list; the close
    /// button closes the board.
    /// </summary>
    [Fact]
    public void Quick_clicks_that_SDL_reports_twice_open_a_photo_close_it_and_close_the_album()
    {
        var play = new Play("Menu");
        var album = Directory.CreateDirectory(Path.Combine(play.DataDir, PhotoAlbum.FolderName)).FullName;
        for (var i = 0; i < 3; i++)
            PhotoFiles.Save(album, Enumerable.Repeat((byte)(60 + 50 * i), 64 * 36 * 4).ToArray(), 64, 36, new DateTime(2026, 5, 1, 10, i, 0, DateTimeKind.Utc));
        var seen = new List<string>();
        void Click(Play p, string name, bool echoLater = false) =>
            seen.Add(p.EchoedClick(name, echoLater) ? $"clicked {name}" : $"no {name} to click");
        void Look(string name) => seen.Add(SceneObject.Find(name) is null ? $"no {name}" : $"{name} shown");
        play.At(3f, p => p.Tap("Button_Album"));
        play.At(5.5f, p => Click(p, "Photo_1"));
        play.At(6.5f, p => Click(p, "Album_Photo", echoLater: true));
        play.At(7.5f, p =>
        {
            Look("Album_Photo");
            Click(p, "Album_Close");
        });
        play.At(9.5f, _ => Look("Album_Close"));
        play.Run();

        Assert.Equal(["clicked Photo_1", "clicked Album_Photo", "no Album_Photo", "clicked Album_Close", "no Album_Close"], seen);
    }

    private static (int Left, int Right) ChangedByHalf(Color32[] before, Color32[] after, int width)
    {
        var (left, right) = (0, 0);
        for (var i = 0; i < before.Length; i++)
            if (before[i] != after[i])
            {
                if (i % width < width / 2) left++;
                else right++;
            }
        return (left, right);
    }

    /// <summary>
    /// One headless run of the game from a scene of the play, with actions at seconds after that
    /// scene's start; each action runs between frames and may push SDL events for the next.
    /// </summary>
    private sealed unsafe class Play(string scene)
    {
        private readonly SortedList<int, List<Action<Play>>> actions = new();
        private GameRunner? runner;
        private int? started;

        public string DataDir { get; } = Directory.CreateTempSubdirectory("carspa-sdl-touch").FullName;

        public Car_General Car => Cars_Controller.instance!.GetCarSelected()!;
        public Texture Canvas => Car.script_Paint!.canvasSpriteRenderer!.Sprite!.Texture;

        public void At(float seconds, Action<Play> action)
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
}
