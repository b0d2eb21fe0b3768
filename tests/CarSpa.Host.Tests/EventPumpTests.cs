using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Tests;

/// <summary>Raw SDL events pushed into the queue, as the system would deliver them, on the 480 x 320 test window.</summary>
public unsafe class EventPumpTests
{
    [Fact]
    public void Touches_arrive_in_engine_pixels_and_the_mouse_copies_sdl_makes_of_them_are_dropped()
    {
        using var host = new TestHost();
        var input = new PointerInput();
        var pump = new SdlEventPump(host.Host.Window, input);
        // Finger positions are fractions of the window: 0.25 x 480 = 120 across and 0.25 x 320 =
        // 80 down, which is 320 - 80 = 240 up. SDL's finger id 7 comes out as touch 0.
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 0.25f, 0.25f));
        Push(MouseButton(SDL_TOUCH_MOUSEID, 120, 80));
        Push(MouseButton(SDL_PEN_MOUSEID, 120, 80));

        pump.Pump();
        var frame = input.NextFrame();

        Assert.Equal([new Touch(0, new Vector2(120, 240), TouchPhase.Began)], frame.Touches.ToArray());
        Assert.False(frame.MouseDown);
        Assert.Equal(DeviceKind.Handheld, frame.DeviceKind);

        // Id 1 is neither the touch nor the pen id, so this press counts: it lands at 320 - 32 =
        // 288 and turns the device kind to Desktop.
        Push(MouseButton((SDL_MouseID)1, 48, 32));
        pump.Pump();
        frame = input.NextFrame();
        Assert.Equal((true, new Vector2(48, 288), DeviceKind.Desktop), (frame.MouseDown, frame.MousePosition, frame.DeviceKind));
    }

    [Fact]
    public void Escape_asks_the_game_to_go_back_and_closing_the_window_ends_the_run()
    {
        using var host = new TestHost();
        // Application is static, so it is reset on both sides of the subscription to keep other
        // tests' handlers and this one apart.
        Application.Reset();
        var backs = 0;
        Application.BackRequested += () => backs++;
        var pump = new SdlEventPump(host.Host.Window, new PointerInput());
        var key = new SDL_Event();
        key.key.type = SDL_EventType.SDL_EVENT_KEY_DOWN;
        key.key.key = SDL_Keycode.SDLK_ESCAPE;
        key.key.down = true;
        Push(key);

        pump.Pump();
        Assert.Equal((1, false), (backs, pump.QuitRequested));

        var quit = new SDL_Event();
        quit.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        Push(quit);
        pump.Pump();
        Assert.True(pump.QuitRequested);
        Application.Reset();
    }

    [Fact]
    public void The_screen_size_is_the_drawable_size_and_follows_a_resize()
    {
        using var host = new TestHost();
        var window = host.Host.Window;
        Assert.Equal((TestHost.Width, TestHost.Height), window.PixelSize);

        window.SetSize(800, 500);

        Assert.Equal((800, 500), window.PixelSize);
        Assert.Equal(new Rect(0, 0, 800, 500), window.SafeArea);
    }

    [Fact]
    public void In_a_window_with_bars_touches_and_clicks_are_measured_from_the_play_areas_bottom_left()
    {
        using var host = new TestHost();
        var window = host.Host.Window;
        window.SetSize(480, 900); // a 480 x 360 play area, bars of 270 above and below
        var input = new PointerInput();
        var pump = new SdlEventPump(window, input);
        Assert.Equal(new PlayArea(0, 270, 480, 360), window.Area);
        Assert.Equal(new Rect(0, 0, 480, 360), window.SafeArea);

        // The play area's bottom edge is 270 + 360 = 630 below the window's top. The finger at 0.5
        // x 900 = 450 is therefore 180 up, and the click at 300 is 330 up.
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 0.25f, 0.5f));
        Push(MouseButton((SDL_MouseID)1, 48, 300));
        pump.Pump();
        var frame = input.NextFrame();

        Assert.Equal([new Touch(0, new Vector2(120, 180), TouchPhase.Began)], frame.Touches.ToArray());
        Assert.Equal(new Vector2(48, 330), frame.MousePosition);
    }

    /// <summary>
    /// Two fingers and a pen at once in a window with bars above and below the play area, each pushed
    /// with the mouse copies SDL makes of touches and pen strokes. Every pointer is its own touch, a
    /// hovering pen is none, and each position is measured from the play area's bottom left.
    /// </summary>
    [Fact]
    public void Several_fingers_and_a_pen_at_once_are_touches_of_their_own_and_a_hovering_pen_is_none()
    {
        using var host = new TestHost();
        var window = host.Host.Window;
        window.SetSize(480, 900); // a 480 x 360 play area from y = 270 to 630 (window, top down)
        var input = new PointerInput();
        var pump = new SdlEventPump(window, input);
        Touch[] Frame(params SDL_Event[] events)
        {
            foreach (var e in events) Push(e);
            pump.Pump();
            return input.NextFrame().Touches.ToArray();
        }

        var first = Frame(
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 0.25f, 0.5f, finger: 7),
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 0.75f, 0.45f, finger: 8),
            MouseButton(SDL_TOUCH_MOUSEID, 120, 450),
            PenMotion(300, 400, down: false));
        Assert.Equal([new Touch(0, new Vector2(120, 180), TouchPhase.Began), new Touch(1, new Vector2(360, 225), TouchPhase.Began)], first);

        var penDown = Frame(
            Pen(SDL_EventType.SDL_EVENT_PEN_DOWN, 240, 450),
            MouseButton(SDL_PEN_MOUSEID, 240, 450),
            Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 0.3f, 0.5f, finger: 7));
        Assert.Equal([new Touch(0, new Vector2(144, 180), TouchPhase.Moved), new Touch(1, new Vector2(360, 225), TouchPhase.Stationary),
            new Touch(2, new Vector2(240, 180), TouchPhase.Began)], penDown);

        var stroke = Frame(PenMotion(250, 440, down: true), Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 0.75f, 0.45f, finger: 8));
        Assert.Equal([new Touch(0, new Vector2(144, 180), TouchPhase.Stationary), new Touch(1, new Vector2(360, 225), TouchPhase.Ended),
            new Touch(2, new Vector2(250, 190), TouchPhase.Moved)], stroke);

        var lifted = Frame(Pen(SDL_EventType.SDL_EVENT_PEN_UP, 260, 430), PenMotion(270, 420, down: false));
        Assert.Equal([new Touch(0, new Vector2(144, 180), TouchPhase.Stationary), new Touch(2, new Vector2(260, 200), TouchPhase.Ended)], lifted);
        Assert.Equal([new Touch(0, new Vector2(144, 180), TouchPhase.Stationary)], Frame(PenMotion(280, 410, down: false)));
    }

    /// <summary>
    /// Left-button events of a real mouse, in batches each read by one pump: "D1a" is a press at spot a that SDL
    /// counts as click 1, "U1a" its release. One click that SDL reports twice, in one batch or over two (X11, a press
    /// and its release at one instant), is one press and one release; every other second click is a click of its own.
    /// </summary>
    [Theory]
    [InlineData("D1a U1a D2a U2a", "down up")]                    // the echo: one tap
    [InlineData("D1a U1a | D2a U2a", "down up")]                  // the echo read by the next pump
    [InlineData("D1a U1a D2a | U2a", "down up")]                  // ... or only its release
    [InlineData("D1a | U1a D2a U2a", "down up")]                  // the echo of a press held over a frame
    [InlineData("D1a U1a | | D2a U2a", "down up down up")]        // a double click, two frames apart
    [InlineData("D1a U1a D1b U1b", "down up down up")]            // a second click elsewhere within one frame
    [InlineData("D1a U1a D2b U2b", "down up down up")]            // ... even one SDL counts as a double click
    [InlineData("D1a U1a D1a U1a", "down up down up")]            // a click at the same spot that SDL does not count as a repeat
    [InlineData("D1a U1a D2a U2a | | D3a U3a", "down up down up")] // after an echo, the next click counts
    public void A_click_that_SDL_reports_twice_in_one_frame_is_one_click(string batches, string changes)
    {
        using var host = new TestHost();
        var input = new PointerInput();
        var pump = new SdlEventPump(host.Host.Window, input);
        var spots = new Dictionary<char, Vector2> { ['a'] = new(120, 80), ['b'] = new(300, 200) };
        var seen = new List<string>();
        foreach (var batch in batches.Split('|'))
        {
            foreach (var e in batch.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                Push(MouseButton((SDL_MouseID)1, spots[e[2]].X, spots[e[2]].Y, down: e[0] == 'D', clicks: (byte)(e[1] - '0')));
            pump.Pump();
            // The input hands on one button change a frame: four frames take in all a batch holds.
            for (var n = 0; n < 4; n++)
            {
                var frame = input.NextFrame();
                if (frame.MouseDown) seen.Add("down");
                if (frame.MouseUp) seen.Add("up");
            }
        }
        Assert.Equal(changes, string.Join(' ', seen));
    }

    internal static void Push(SDL_Event e) => Assert.True(SDL_PushEvent(&e), SDL_GetError());

    internal static SDL_Event Finger(SDL_EventType type, float x, float y, ulong finger = 7)
    {
        var e = new SDL_Event();
        e.tfinger.type = type;
        e.tfinger.touchID = (SDL_TouchID)1;
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = x;
        e.tfinger.y = y;
        return e;
    }

    /// <summary>A pen's tip touching or leaving the screen, at window coordinates.</summary>
    internal static SDL_Event Pen(SDL_EventType type, float x, float y)
    {
        var e = new SDL_Event();
        e.ptouch.type = type;
        e.ptouch.which = (SDL_PenID)3;
        e.ptouch.down = type == SDL_EventType.SDL_EVENT_PEN_DOWN;
        e.ptouch.x = x;
        e.ptouch.y = y;
        return e;
    }

    /// <summary>A pen moving over the screen (hovering) or on it.</summary>
    internal static SDL_Event PenMotion(float x, float y, bool down)
    {
        var e = new SDL_Event();
        e.pmotion.type = SDL_EventType.SDL_EVENT_PEN_MOTION;
        e.pmotion.which = (SDL_PenID)3;
        e.pmotion.pen_state = down ? SDL_PenInputFlags.SDL_PEN_INPUT_DOWN : 0;
        e.pmotion.x = x;
        e.pmotion.y = y;
        return e;
    }

    internal static SDL_Event MouseButton(SDL_MouseID which, float x, float y, bool down = true, byte clicks = 1)
    {
        var e = new SDL_Event();
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.which = which;
        e.button.button = (byte)SDL_BUTTON_LEFT;
        e.button.down = down;
        e.button.clicks = clicks;
        e.button.x = x;
        e.button.y = y;
        return e;
    }
}
