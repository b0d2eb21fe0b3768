using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A hand for each controller: the left stick or the d-pad moves it, A is a finger held down at its
/// fingertip (each controller its own finger, <see cref="fingerIdBase"/> + its id), B goes back (the
/// engine's input does that, as for Escape). A hand hides after <see cref="hideDelay"/> seconds without
/// input and when the mouse or a finger is used, and comes back with its controller's next input.
/// The touch controller reads the hands' fingers with the screen's (<see cref="ReadFingers"/>).
/// </summary>
public class Gamepad_Hands : Component
{
    public static Gamepad_Hands? instance;

    public List<Gamepad_Hand> list_Hands = new();
    public int fingerIdBase = 100;
    /// <summary>Stick deflections below this (0..1) are the stick at rest.</summary>
    public float deadZone = 0.2f;
    /// <summary>Speeds in screen heights per second at full deflection: at the start of a push, and after <see cref="rampTime"/>.</summary>
    public float slowSpeed = 0.4f;
    public float fastSpeed = 2.6f;
    public float rampTime = 0.5f;
    public float hideDelay = 4f;
    /// <summary>A press this close to a button's centre (in screen heights) lands on the button.</summary>
    public float snapDistance = 0.12f;
    /// <summary>Where a new hand appears, 0..1 across and up the screen; each next controller a step to the right.</summary>
    public Vector2 startPosition = new(0.35f, 0.45f);
    public float startStep = 0.1f;

    private Vector2 lastMouse;
    private bool mouseKnown;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        var pointerUsed = PointerUsed();
        var dt = Time.UnscaledDeltaTime;
        for (var h = 0; h < list_Hands.Count; h++)
        {
            var hand = list_Hands[h];
            if (FindPad(h) is { } pad) Steer(hand, pad, dt, pointerUsed);
            else if (hand.PadId >= 0) hand.Disconnect();
        }
        var camera = GameCameras.Gui;
        foreach (var hand in list_Hands)
            if (hand.IsVisible) hand.Place(camera);
    }

    /// <summary>Whether a finger of the touch controller is one of the hands'.</summary>
    public bool IsHandFinger(int fingerId) => fingerId >= fingerIdBase && fingerId < fingerIdBase + list_Hands.Count;

    /// <summary>Adds each hand's finger to the touch controller's lists of this frame.</summary>
    public void ReadFingers(List<TouchSample> began, List<TouchSample> moved, List<TouchSample> ended)
    {
        for (var h = 0; h < list_Hands.Count; h++)
        {
            var hand = list_Hands[h];
            var finger = fingerIdBase + h;
            if (hand.IsPressed && !hand.IsReported)
            {
                if (Gamepad_Targeting.Land(hand.ScreenPos, snapDistance * Screen.Height) is { } button)
                {
                    hand.ScreenPos = button;
                    hand.Place(GameCameras.Gui);
                }
                began.Add(new TouchSample(finger, hand.ScreenPos, TOUCH_PHASE.Began));
                hand.IsReported = true;
            }
            else if (hand.IsPressed)
            {
                moved.Add(new TouchSample(finger, hand.ScreenPos, TOUCH_PHASE.Moved));
            }
            else if (hand.IsReported)
            {
                ended.Add(new TouchSample(finger, hand.ScreenPos, TOUCH_PHASE.Ended));
                hand.IsReported = false;
            }
        }
    }

    /// <summary>The pad with this id this frame; a controller beyond the hands has none.</summary>
    private static Gamepad? FindPad(int id)
    {
        for (var i = 0; i < Input.GamepadCount; i++)
            if (Input.GetGamepad(i).Id == id) return Input.GetGamepad(i);
        return null;
    }

    private void Steer(Gamepad_Hand hand, Gamepad pad, float dt, bool pointerUsed)
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        if (hand.PadId != pad.Id)
            hand.Connect(pad.Id, size * (startPosition + new Vector2(startStep * pad.Id, 0f)));

        var push = Push(pad);
        var acted = push != Vector2.Zero || pad.A != hand.IsPressed;
        hand.IsPressed = pad.A;
        if (push == Vector2.Zero)
        {
            hand.PushTime = 0f;
        }
        else
        {
            var ramp = rampTime > 0f ? Math.Clamp(hand.PushTime / rampTime, 0f, 1f) : 1f;
            var speed = (slowSpeed + (fastSpeed - slowSpeed) * ramp) * Screen.Height;
            hand.ScreenPos = Vector2.Clamp(hand.ScreenPos + push * speed * dt, Vector2.Zero, size);
            hand.PushTime += dt;
        }

        if (acted)
        {
            hand.IdleTime = 0f;
            if (!hand.IsVisible) hand.SetVisible(true);
        }
        else if (!hand.IsPressed)
        {
            hand.IdleTime += dt;
            if (hand.IsVisible && (hand.IdleTime >= hideDelay || pointerUsed)) hand.SetVisible(false);
        }
        else
        {
            hand.IdleTime = 0f;
        }
    }

    /// <summary>
    /// The stick past its dead zone, rescaled so that speed grows from nothing at the zone's edge, and
    /// squared for fine steering near it; the d-pad when the stick rests.
    /// </summary>
    private Vector2 Push(Gamepad pad)
    {
        var length = pad.Stick.Length();
        if (length > deadZone && deadZone < 1f)
        {
            var strength = Math.Min(1f, (length - deadZone) / (1f - deadZone));
            return pad.Stick / length * (strength * strength);
        }
        return pad.DPad == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(pad.DPad);
    }

    private bool PointerUsed()
    {
        var mouse = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        var moved = mouseKnown && mouse != lastMouse;
        lastMouse = mouse;
        mouseKnown = true;
        if (moved || Input.GetMouseButtonDown(0)) return true;
        for (var i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
