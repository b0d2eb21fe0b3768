using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The pointer of one controller: a hand drawn on the GUI layer, its fingertip at the object's position.
/// It remembers where it is on the screen, whether A holds its finger down and whether the touch
/// controller has been told so, so that a press is begun and ended exactly once each.
/// </summary>
public class Gamepad_Hand : Component
{
    public List<SpriteRenderer> list_Renderers = new();
    /// <summary>The hand's scale while A is held, as if pressing.</summary>
    public float pressedScale = 0.85f;
    public float handZ = -9.5f;

    /// <summary>The controller steering this hand, or -1 when none is.</summary>
    public int PadId { get; private set; } = -1;
    /// <summary>The fingertip, in screen pixels.</summary>
    public Vector2 ScreenPos { get; set; }
    /// <summary>A is held on a plugged-in controller.</summary>
    public bool IsPressed { get; set; }
    /// <summary>The touch controller has the hand's finger down.</summary>
    public bool IsReported { get; set; }
    public bool IsVisible { get; private set; }
    /// <summary>Seconds since the controller last did anything.</summary>
    public float IdleTime { get; set; }
    /// <summary>Seconds the hand has been pushed without a pause, for its acceleration.</summary>
    public float PushTime { get; set; }

    protected override void Awake() => SetVisible(false);

    public void Connect(int padId, Vector2 screenPos)
    {
        PadId = padId;
        ScreenPos = screenPos;
        IsPressed = false;
        IdleTime = PushTime = 0f;
        SetVisible(true);
    }

    /// <summary>The controller went; a press it held is ended at the next reading of the fingers.</summary>
    public void Disconnect()
    {
        PadId = -1;
        IsPressed = false;
        SetVisible(false);
    }

    public void SetVisible(bool visible)
    {
        IsVisible = visible;
        foreach (var r in list_Renderers) r.Enabled = visible;
    }

    /// <summary>Puts the picture where the fingertip is, pressed or not.</summary>
    public void Place(Camera? camera)
    {
        if (camera is not null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(ScreenPos, 0f));
            Transform.Position = new Vector3(world.X, world.Y, handZ);
        }
        var scale = IsPressed ? pressedScale : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
