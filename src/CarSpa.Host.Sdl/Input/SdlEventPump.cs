using System.Numerics;
using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Empties SDL's event queue once per frame: window and keyboard events are handled here, pointer
/// events go to <see cref="PointerInput"/> in engine screen pixels (origin at the play area's bottom left;
/// a touch on a bar lies outside the screen and meets nothing), controller events to <see cref="SdlGamepads"/>.
/// </summary>
public sealed unsafe class SdlEventPump(SdlWindow window, PointerInput input, PadInput? pads = null) : IDisposable
{
    private readonly SwallowedPress swallowed = new(input);
    private readonly EchoedClick echoed = new();
    private readonly SdlGamepads? gamepads = pads is null ? null : new SdlGamepads(pads);

    /// <summary>The player closed the window (or the system asked the game to end).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The window moved to another display, or a display's mode changed, during the last <see cref="Pump"/>.</summary>
    public bool DisplayChanged { get; private set; }

    public void Pump()
    {
        DisplayChanged = false;
        echoed.NextBatch();
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(ref e);
    }

    /// <summary>Sleeps until the system has an event for us (left in the queue for the next <see cref="Pump"/>), or at most <paramref name="ms"/>.</summary>
    public void WaitForEvent(int ms) => SDL_WaitEventTimeout(null, ms);

    private void Handle(ref SDL_Event e)
    {
        if (gamepads?.Handle(ref e) == true) return;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
            case SDL_EventType.SDL_EVENT_DISPLAY_CURRENT_MODE_CHANGED:
                DisplayChanged = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                input.Focus(true);
                swallowed.FocusGained(LeftHeld(SDL_GetMouseState(null, null)), LeftHeld(SDL_GetGlobalMouseState(null, null)));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.ReleaseAll();
                pads?.ReleaseAll();
                input.Focus(false);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
                Key(e.key.key, e.key.mod);
                break;
            // SDL also reports touches and pen strokes as a mouse; those copies are dropped so nothing counts twice.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when !IsSynthetic(e.motion.which):
                swallowed.Moved(FromWindow(e.motion.x, e.motion.y), reallyHeld);
                input.MouseMove(FromWindow(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when !IsSynthetic(e.button.which) && e.button.button == SDL_BUTTON_LEFT:
                if (!echoed.IsReal(e.button.down, new Vector2(e.button.x, e.button.y), e.button.clicks)) break;
                swallowed.Button(e.button.down, FromWindow(e.button.x, e.button.y));
                input.MouseButton(e.button.down, FromWindow(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Finger(e.tfinger, PointerPhase.Down);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Finger(e.tfinger, PointerPhase.Move);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger(e.tfinger, PointerPhase.Up);
                break;
            // A pen is a finger while its tip is on the screen; hovering it over the screen does nothing.
            case SDL_EventType.SDL_EVENT_PEN_DOWN:
                Pen(e.ptouch.which, PointerPhase.Down, e.ptouch.x, e.ptouch.y);
                break;
            case SDL_EventType.SDL_EVENT_PEN_MOTION when (e.pmotion.pen_state & SDL_PenInputFlags.SDL_PEN_INPUT_DOWN) != 0:
                Pen(e.pmotion.which, PointerPhase.Move, e.pmotion.x, e.pmotion.y);
                break;
            case SDL_EventType.SDL_EVENT_PEN_UP:
                Pen(e.ptouch.which, PointerPhase.Up, e.ptouch.x, e.ptouch.y);
                break;
        }
    }

    private void Key(SDL_Keycode key, SDL_Keymod mod)
    {
        var alt = (mod & SDL_Keymod.SDL_KMOD_ALT) != 0;
        if (key == SDL_Keycode.SDLK_F11 || (alt && key is SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER))
            window.ToggleFullscreen();
        else if (key == SDL_Keycode.SDLK_ESCAPE)
            Application.RequestBack();
    }

    private static bool LeftHeld(SDL_MouseButtonFlags buttons) => (buttons & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) != 0;

    private readonly Func<bool> reallyHeld = () => LeftHeld(SDL_GetGlobalMouseState(null, null));

    private static bool IsSynthetic(SDL_MouseID which) => which == SDL_TOUCH_MOUSEID || which == SDL_PEN_MOUSEID;

    private void Finger(in SDL_TouchFingerEvent f, PointerPhase phase)
    {
        // Touch coordinates are 0..1 across the window, origin top left.
        var (w, h) = window.PixelSize;
        input.Touch(new FingerKey((ulong)f.touchID, (ulong)f.fingerID), phase, window.ToEngine(f.x * w, f.y * h));
    }

    /// <summary>Pens are told apart from fingers by a device of their own, the one SDL gives its touches made from pens.</summary>
    private void Pen(SDL_PenID pen, PointerPhase phase, float x, float y) =>
        input.Touch(new FingerKey(unchecked((ulong)SDL_PEN_TOUCHID), (ulong)pen), phase, FromWindow(x, y));

    public void Dispose() => gamepads?.Dispose();

    /// <summary>Window coordinates (points, origin top left) to engine pixels (origin at the play area's bottom left).</summary>
    private Vector2 FromWindow(float x, float y)
    {
        var scale = window.PixelsPerPoint;
        return window.ToEngine(x * scale.X, y * scale.Y);
    }
}
