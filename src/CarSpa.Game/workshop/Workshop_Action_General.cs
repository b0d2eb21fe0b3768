using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionWorkshop();

/// <summary>
/// Base of the two workshop stages: brings the selected car in from the left to its place and
/// reports when it has driven out again. The stages add their tools and buttons.
/// </summary>
public class Workshop_Action_General : Component
{
    public actionWorkshop? OnWorkshop_Complete;

    /// <summary>How fast the car drives in and out, in world units a second (scene data).</summary>
    public float carSpeed = 1f;

    /// <summary>Where the car stands in the workshop (scene data).</summary>
    public Transform? _transform;

    public Car_General? carGeneral;

    public Car_General? CarGeneral => carGeneral;

    protected Car_Paint? CarPaint => carGeneral?.script_Paint;

    /// <summary>The scene around the stage: its Next button and its background.</summary>
    protected Workshop_General? Workshop => GetComponentInParent<Workshop_General>();

    protected void ShowNext(bool show)
    {
        if (Workshop?.button_Next is not { } next) return;
        if (show) next.Show();
        else next.Hide();
    }

    protected void PlayBackground() => Workshop?.script_bgController?.Play();

    /// <summary>The sound of a tap on the car when no tool takes the finger (scene data).</summary>
    public SOUND_TYPE carTapSound = SOUND_TYPE.NONE;

    /// <summary>A finger went down on empty screen: the shown tool takes it, or else a tap on the car answers.</summary>
    public void OnEmptyTouch(Vector3 pos, List<TouchSample> touches)
    {
        if (SetToolMove(pos, touches)) return;
        if (CarPaint is { } paint && paint.IsOverBody(new Vector2(pos.X, pos.Y)))
            AudioController.Instance.PlaySound(carTapSound);
    }

    /// <summary>The shown tool jumps to the finger and takes it; false when no tool is shown.</summary>
    public virtual bool SetToolMove(Vector3 pos, List<TouchSample> touches) => false;

    public virtual void OnCarMove_ShowComplete(Car_General car) { }

    public virtual void CarHide() { }

    /// <summary>Back was pressed: a stage with something open closes it and returns true; otherwise Back leaves the scene.</summary>
    public virtual bool CloseOpenBoard() => false;

    /// <summary>The car drives in from the left and stops at its place; it cannot be touched here.</summary>
    public virtual void CarShow(float delay)
    {
        if (carGeneral?.script_Move is not { } move) return;
        move.Transform.SetParent(_transform ?? Transform, false);
        move.Transform.LocalPosition = Vector3.Zero;
        move.OnCarMove_HideComplete = OnCarMove_HideComplete;
        move.OnCarMove_ShowComplete = OnCarMove_ShowComplete;
        move.Show(-1, carSpeed, delay, EaseType.easeOutSine, 0f);
        TouchController.instance?.RemoveObject(carGeneral.script_TouchObject);
    }

    public virtual void Init() { }

    public void OnCarMove_HideComplete(Car_General car) => OnWorkshop_Complete?.Invoke();

    /// <summary>The car drives out to the right.</summary>
    protected void CarLeave() => carGeneral?.script_Move?.Hide(1, carSpeed, 0f);

    /// <summary>The selected car, with a warning naming the stage when there is none.</summary>
    protected Car_General? TakeSelectedCar()
    {
        var car = Cars_Controller.instance?.GetCarSelected();
        if (car is null) Log.Warning($"{GetType().Name} on '{SceneObject.Path}': no selected car; the stage has nothing to work on");
        return car;
    }

    protected static void SetIdle(ButtonGeneral? button, IDLE_SIDE side) => button?.script_Animation?.SetIdleAnimation(side);
}
