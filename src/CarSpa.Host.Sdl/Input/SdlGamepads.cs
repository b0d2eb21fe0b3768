/*
 * Turns SDL's controller events into calls on the shared PadInput. The event pump offers each
 * event to Handle first, and a true result ends its handling there. Added and Removed keep the
 * table of open handles in step with what is plugged in, while stick and button events go straight
 * through under a key made from the same joystick id. Dispose closes whatever is still open.
 */
using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Opens every controller SDL knows as a gamepad when it is plugged in, closes it when it goes, and passes
/// its left stick, d-pad, A (the bottom face button) and B (the right one) on to <see cref="PadInput"/>.
/// </summary>
public sealed unsafe class SdlGamepads(PadInput pads) : IDisposable
{
    /// <summary>
    /// SDL's axis values run from -32768 to 32767, so full negative divides to just under -1 and
    /// the clamp in Axis brings it back to -1.
    /// </summary>
    private const float AxisMax = 32767f;
    /// <summary>
    /// Owns the SDL handles: each entry needs one close, in Removed or Dispose. Stored as IntPtr
    /// because a pointer type cannot be a generic argument.
    /// </summary>
    private readonly Dictionary<SDL_JoystickID, IntPtr> open = new();

    /// <returns>True when the event was a controller's.</returns>
    public bool Handle(ref SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                Added(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                Removed(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                Axis(e.gaxis);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                Button(e.gbutton);
                return true;
            default:
                return false;
        }
    }

    private static PadKey Key(SDL_JoystickID id) => new((ulong)id);

    private void Added(SDL_JoystickID id)
    {
        // A repeated add for an open id must not open it again, as the table holds one handle to
        // close per id.
        if (open.ContainsKey(id)) return;
        var gamepad = SDL_OpenGamepad(id);
        if (gamepad == null)
        {
            Log.Warning($"gamepad {(uint)id} cannot be opened: {SDL_GetError()}");
            return;
        }
        open[id] = (IntPtr)gamepad;
        Log.Info($"gamepad connected: {SDL_GetGamepadName(gamepad) ?? "unnamed"}");
        pads.Connect(Key(id));
    }

    private void Removed(SDL_JoystickID id)
    {
        // A controller that failed to open has no entry, so PadInput gets no Disconnect without an
        // earlier Connect.
        if (!open.Remove(id, out var gamepad)) return;
        SDL_CloseGamepad((SDL_Gamepad*)gamepad);
        Log.Info("gamepad disconnected");
        pads.Disconnect(Key(id));
    }

    private void Axis(in SDL_GamepadAxisEvent a)
    {
        // SDL's y grows downwards; the engine's grows upwards.
        var value = Math.Clamp(a.value / AxisMax, -1f, 1f);
        // Other axes, such as the triggers, are ignored here, though Handle still reports the
        // event as taken.
        switch ((SDL_GamepadAxis)a.axis)
        {
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX: pads.Stick(Key(a.which), 0, value); break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY: pads.Stick(Key(a.which), 1, -value); break;
        }
    }

    private void Button(in SDL_GamepadButtonEvent b)
    {
        // Null marks a button the game does not use; it is dropped below.
        PadButton? button = (SDL_GamepadButton)b.button switch
        {
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.A,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.B,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.DPadUp,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.DPadDown,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.DPadLeft,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.DPadRight,
            _ => null,
        };
        if (button is { } pressed) pads.Button(Key(b.which), pressed, b.down);
    }

    public void Dispose()
    {
        // Clearing afterwards keeps a second Dispose from closing the same handles twice.
        foreach (var gamepad in open.Values) SDL_CloseGamepad((SDL_Gamepad*)gamepad);
        open.Clear();
    }
}
