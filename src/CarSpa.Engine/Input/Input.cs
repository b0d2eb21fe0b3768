/*
 * Reads through to the engine's current input snapshot on each access and keeps no copy, so a
 * value a caller stored earlier does not follow later frames.
 */
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>The game's view of this frame's input.</summary>
public static class Input
{
    private static InputSnapshot Frame => EngineSystems.Current.Input.Current;

    public static DeviceKind DeviceKind => Frame.DeviceKind;
    public static int TouchCount => Frame.TouchCount;
    public static Touch GetTouch(int index) => Frame.Touches[index];
    public static Vector3 MousePosition => new(Frame.MousePosition, 0f);
    public static int GamepadCount => Frame.GamepadCount;
    public static Gamepad GetGamepad(int index) => Frame.Gamepads[index];
    /// <summary>
    /// Focus is asked of the input system itself, not of the frame's snapshot like the other
    /// members, so the two need not change together.
    /// </summary>
    public static bool HasFocus => EngineSystems.Current.Input.HasFocus;

    /// <summary>Only the primary button (0) exists; others are never pressed.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && Frame.MouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && Frame.MouseUp;
    public static bool GetMouseButton(int button) => button == 0 && Frame.MouseHeld;
}
