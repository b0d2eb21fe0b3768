using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A workshop tool: waits at home while shown, follows the finger while held, works while its
/// working point is over the part of the car it applies to (particles, a looping sound) and glides
/// home when released. Every touch also goes to the drawing engine through the car's paint layer,
/// whatever the tool is over; the over-the-car test drives only the tool's own effects.
/// </summary>
public partial class Workshop_Tool_General : Component, ITouchObject_Down, ITouchObject_Up, ITouchObject_Update
{
    /// <summary>World units per second of the glide home after a release.</summary>
    public const float HomeSpeed = 5f;

    public Transform? _transform;
    public Transform? usingPoint;
    public TouchObject? script_TouchObject;
    public ObjectAnimation? script_ObjectAnimation;
    public TOOL_TYPE toolType = TOOL_TYPE.none;
    public SOUND_TYPE soundType = SOUND_TYPE.NONE;
    /// <summary>How wide a patch of the car the tool works on, in pixels of the car pictures; 0 keeps the drawing's default (scene data).</summary>
    public float workingDiameter;
    public Car_Face.FACE_TYPE smile_TouchDown = Car_Face.FACE_TYPE.none;
    public Car_Face.FACE_TYPE smile_TouchUp = Car_Face.FACE_TYPE.none;
    public ParticleSystem? toolParticleSystem;
    /// <summary>What a stamp or a stroke that meets no car answers with: a soft sound and a puff (scene data).</summary>
    public SOUND_TYPE missSound = SOUND_TYPE.NONE;
    public ParticleSystem? missPuff;
    public Car_General? carGeneral;
    public Vector3 _startPos;
    public bool isSetToolWork_Delay;
    private bool isHideOnRelease;

    protected Transform Self => _transform ??= Transform;

    public OBJECT_STATE ToolState => script_ObjectAnimation?.ObjectState ?? OBJECT_STATE.show;

    public void Init(Car_General? _carGeneral)
    {
        carGeneral = _carGeneral;
        if (script_TouchObject is not null)
        {
            script_TouchObject.eventReceiverDown ??= this;
            script_TouchObject.eventReceiverUp ??= this;
            script_TouchObject.eventReceiverUpdate ??= this;
            script_TouchObject.Init();
        }
        // A tool's particles run all the time; working only switches their emission.
        if (toolParticleSystem is not null)
        {
            toolParticleSystem.EmissionEnabled = false;
            if (!toolParticleSystem.IsPlaying) toolParticleSystem.Play();
        }
        if (missPuff is { IsPlaying: false }) missPuff.Play();
        if (script_ObjectAnimation is not null)
        {
            script_ObjectAnimation.OnObjectAnimation_ShowStart = OnObjectAnimation_ShowStart;
            script_ObjectAnimation.OnObjectAnimation_ShowComplete = OnObjectAnimation_ShowComplete;
            script_ObjectAnimation.OnObjectAnimation_HideComplete = OnObjectAnimation_HideComplete;
            script_ObjectAnimation.Init();
        }
        _startPos = Self.Position;
        Init_Virtual();
    }

    public void Show()
    {
        // Chosen again while still held after another tool was chosen: it stays when let go.
        isHideOnRelease = false;
        Show_Virtual();
        script_ObjectAnimation?.Show();
    }

    public void Hide()
    {
        if (script_TouchObject is not null)
        {
            TouchController.instance?.RemoveObject(script_TouchObject);
            // Once withdrawn the tool hears no release, so a finger still on it is let go here:
            // otherwise its loop and particles would run on through the next stage.
            if (script_TouchObject.HasActiveRecord)
            {
                script_TouchObject.SetTouchUpOutsideManual();
                var p = Self.Position;
                Self.Position = new Vector3(p.X, p.Y, _startPos.Z);
                carGeneral?.script_Paint?.OnTouch_Up(UsingScreenPos(), DrawTool);
                SetToolWork(false, true);
            }
        }
        isHideOnRelease = false;
        script_ObjectAnimation?.Hide();
    }

    /// <summary>A finger holds the tool: the touch controller has a record of it down.</summary>
    public bool IsHeld => script_TouchObject?.HasActiveRecord == true;

    private bool HeldByHand()
    {
        if (!IsHeld || Gamepad_Hands.instance is not { } hands) return false;
        foreach (var finger in script_TouchObject!.GetTouchesFingerID())
            if (hands.IsHandFinger(finger)) return true;
        return false;
    }

    /// <summary>
    /// Another tool was chosen: a tool nobody holds hides now, one held stays in its finger (a second
    /// finger, or a second controller, may have taken the new tool) and hides when let go.
    /// </summary>
    public void HideWhenFree()
    {
        if (IsHeld) isHideOnRelease = true;
        else Hide();
    }

    /// <summary>The drawing engine's code for this tool, so that two tools held at once each draw as themselves.</summary>
    public C_Draw.TOOL_TYPE? DrawTool => toolType switch
    {
        TOOL_TYPE.wisp => C_Draw.TOOL_TYPE.WASHING_WISP_TOOL,
        TOOL_TYPE.wash_brush => C_Draw.TOOL_TYPE.WASHING_BRUSH_TOOL,
        TOOL_TYPE.sprayer => C_Draw.TOOL_TYPE.WASHING_SPRAYER_TOOL,
        TOOL_TYPE.paint_brush => C_Draw.TOOL_TYPE.PAINTING_BRUSH_TOOL,
        TOOL_TYPE.sticker => C_Draw.TOOL_TYPE.PAINTING_STICKER_TOOL,
        _ => null,
    };

    /// <summary>A finger went down on empty screen at <paramref name="pos"/>: a shown tool jumps there and takes it.</summary>
    /// <returns>False when the tool is not shown, or stays with the finger that holds it.</returns>
    public bool SetToolMove(Vector3 pos, List<TouchSample> touches)
    {
        // A tool on its way out stays with its finger, and so does one a controller's hand holds: the
        // other child's hand takes another tool, or none. A finger on the glass gives its tool up, so
        // that a palm resting on the screen does not keep it from the finger that wants it.
        if (ToolState != OBJECT_STATE.show || isHideOnRelease || HeldByHand()) return false;
        Tween.Stop(Self.SceneObject);
        Self.Position = new Vector3(pos.X, pos.Y, Self.Position.Z);
        if (script_TouchObject is null) return true;
        if (script_TouchObject.HasActiveRecord)
        {
            script_TouchObject.SetTouchUpOutsideManual();
            SetToolWork(false, true);
        }
        TouchController.instance?.AddObjectWithTouch(script_TouchObject, touches);
        // Held at the drag depth, like a tool picked up by touching it.
        if (script_TouchObject.HasActiveRecord)
            script_TouchObject.MoveTransform.Position = script_TouchObject.GetMovePosition(null);
        return true;
    }

    // Switching the object off ends its routines, a pending particle start among them.
    protected override void OnDisable() => isSetToolWork_Delay = false;

    /// <summary>The tool met no car: it still answers.</summary>
    protected void Miss()
    {
        AudioController.Instance.PlaySound(missSound);
        missPuff?.Emit(MissPuffParticles);
    }

    private const int MissPuffParticles = 5;

    /// <summary>Refreshes the tool's look: the paint brush's colour, the stamp's sticker.</summary>
    public virtual void ToolUpdate() { }

    protected virtual void Init_Virtual() { }
    protected virtual void Show_Virtual() { }

    public virtual void OnObjectAnimation_ShowStart(ObjectAnimation self) { }

    /// <summary>Only a tool that has fully arrived can be grabbed.</summary>
    public virtual void OnObjectAnimation_ShowComplete(ObjectAnimation self) =>
        TouchController.instance?.AddObject(script_TouchObject);

    public virtual void OnObjectAnimation_HideComplete(ObjectAnimation self) { }

    /// <summary>The working point in screen pixels (origin bottom left), depth dropped.</summary>
    protected Vector2 UsingScreenPos()
    {
        var world = UsingWorldPos();
        var camera = GameCameras.Main;
        if (camera is null) return new Vector2(world.X, world.Y);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    protected Vector3 UsingWorldPos() => (usingPoint ?? Self).Position;

    /// <summary>The car the child is playing with; the one given to Init stands in when no store holds one.</summary>
    protected Car_General? SelectedCar => Cars_Controller.instance?.GetCarSelected() ?? carGeneral;
}
