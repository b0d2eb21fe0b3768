using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Tests;

/// <summary>
/// A gamepad made by SDL itself (<c>SDL_AttachVirtualJoystick</c>): plugging it in, its left stick and
/// its buttons reach the game as a real controller's events do. Dispose unplugs it.
/// </summary>
internal sealed unsafe class VirtualGamepad : IDisposable
{
    private readonly SDL_JoystickID id;
    private SDL_Joystick* joystick;

    public VirtualGamepad()
    {
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        id = SDL_AttachVirtualJoystick(&desc);
        if (id == 0) throw new InvalidOperationException($"no virtual gamepad: {SDL_GetError()}");
        joystick = SDL_OpenJoystick(id);
        if (joystick == null) throw new InvalidOperationException($"virtual gamepad cannot be opened: {SDL_GetError()}");
    }

    /// <summary>The left stick, -1..1 with y up (SDL's own y grows downwards).</summary>
    public void Stick(float x, float y)
    {
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, Axis(x));
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, Axis(-y));
    }

    public void A(bool down) => SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, down);

    public void B(bool down) => SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, down);

    private static short Axis(float value) => (short)Math.Clamp(MathF.Round(value * 32767f), -32767f, 32767f);

    /// <summary>Pulls the plug.</summary>
    public void Dispose()
    {
        if (joystick == null) return;
        SDL_CloseJoystick(joystick);
        joystick = null;
        SDL_DetachVirtualJoystick(id);
    }
}
