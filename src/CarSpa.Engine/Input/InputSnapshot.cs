using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// Everything the player did in one frame. The host (or a test, or an input script) fills one each
/// frame: Clear, then AddTouch per finger, the mouse fields and any focus changes. The engine copies
/// it at the start of the frame, so the filler may reuse the same instance.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxTouches = 20;
    public const int MaxFocusChanges = 4;
    public const int MaxGamepads = 8;

    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly bool[] focusChanges = new bool[MaxFocusChanges];
    private readonly Gamepad[] gamepads = new Gamepad[MaxGamepads];

    public DeviceKind DeviceKind { get; set; } = DeviceKind.Desktop;

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>The primary button went down this frame.</summary>
    public bool MouseDown { get; set; }
    /// <summary>The primary button went up this frame.</summary>
    public bool MouseUp { get; set; }
    /// <summary>The primary button is down at the end of this frame.</summary>
    public bool MouseHeld { get; set; }

    public int TouchCount { get; private set; }
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, TouchCount);

    public int FocusChangeCount { get; private set; }
    /// <summary>Focus changes of this frame in order: true gained, false lost.</summary>
    public ReadOnlySpan<bool> FocusChanges => focusChanges.AsSpan(0, FocusChangeCount);

    /// <summary>
    /// The controllers plugged in, in the order they were plugged in. Like the mouse's held
    /// flag they are state, not events: <see cref="Clear"/> keeps them, <see cref="SetGamepads"/> replaces them.
    /// </summary>
    public int GamepadCount { get; private set; }
    public ReadOnlySpan<Gamepad> Gamepads => gamepads.AsSpan(0, GamepadCount);

    /// <summary>Replaces the controllers; beyond MaxGamepads they are dropped.</summary>
    public void SetGamepads(ReadOnlySpan<Gamepad> pads)
    {
        GamepadCount = Math.Min(pads.Length, MaxGamepads);
        pads[..GamepadCount].CopyTo(gamepads);
    }

    /// <summary>Forgets the per-frame parts; the mouse position, held flag, controllers and device kind stay.</summary>
    public void Clear()
    {
        TouchCount = 0;
        FocusChangeCount = 0;
        MouseDown = false;
        MouseUp = false;
    }

    /// <summary>Adds a finger; beyond MaxTouches fingers are dropped (no child has that many).</summary>
    public bool AddTouch(Touch touch)
    {
        if (TouchCount == MaxTouches) return false;
        touches[TouchCount++] = touch;
        return true;
    }

    public void AddFocusChange(bool hasFocus)
    {
        if (FocusChangeCount == MaxFocusChanges)
        {
            // Keep the latest state: overwrite the last slot.
            focusChanges[MaxFocusChanges - 1] = hasFocus;
            return;
        }
        focusChanges[FocusChangeCount++] = hasFocus;
    }

    public void CopyTo(InputSnapshot target)
    {
        target.DeviceKind = DeviceKind;
        target.MousePosition = MousePosition;
        target.MouseDown = MouseDown;
        target.MouseUp = MouseUp;
        target.MouseHeld = MouseHeld;
        Touches.CopyTo(target.touches);
        target.TouchCount = TouchCount;
        FocusChanges.CopyTo(target.focusChanges);
        target.FocusChangeCount = FocusChangeCount;
        target.SetGamepads(Gamepads);
    }
}
