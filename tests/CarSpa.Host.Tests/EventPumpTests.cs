/*
 * Checks how SDL events become engine input and how the window measures itself. A test builds an
 * event with Finger or MouseButton, queues it with Push, lets SdlEventPump.Pump carry the queue
 * into a PointerInput and reads the result through NextFrame. SDL measures y down from the top and
 * the engine up from the bottom, so expected heights are flipped. The SDL queue and Application
 * are shared by the whole process, so a test's events and handlers can outlive it.
 */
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
    /// An event SDL refuses fails here with SDL's own error, not later as missing input.
    /// </summary>
    private static void Push(SDL_Event e) => Assert.True(SDL_PushEvent(&e), SDL_GetError());

    private static SDL_Event Finger(SDL_EventType type, float x, float y)
    {
        var e = new SDL_Event();
        e.tfinger.type = type;
        e.tfinger.touchID = (SDL_TouchID)1;
        e.tfinger.fingerID = (SDL_FingerID)7;
        e.tfinger.x = x;
        e.tfinger.y = y;
        return e;
    }

    private static SDL_Event MouseButton(SDL_MouseID which, float x, float y)
    {
        var e = new SDL_Event();
        e.button.type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.which = which;
        e.button.button = (byte)SDL_BUTTON_LEFT;
        e.button.down = true;
        e.button.x = x;
        e.button.y = y;
        return e;
    }
}
