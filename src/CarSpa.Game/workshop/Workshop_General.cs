/*
 * Hosts one workshop stage and passes scene events to it. Init_First prepares the action and
 * listens for its completion; Init then wakes the background, the buttons and the parallax layers
 * and starts the car's drive in. From there Back, Next and touches on empty screen go to the
 * action, and when the car has driven out the level completes.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The workshop scene, both stages: the wall, the scenery behind the windows, Back and Next, and
/// the stage's action, which runs the car through washing or painting. A finger put down on empty
/// screen brings the shown tool to it.
/// </summary>
public class Workshop_General : GameMainClass
{
    private const float CloudSpeed = -0.5f;
    private const float WaveSpeed = -1f;
    private const float CarSpeed = -2f;
    private const float CarShowDelay = 0.5f;

    public ButtonGeneral? button_Back;
    public ButtonGeneral? button_Next;
    public ParalaxController? script_ParalaxClouds;
    public ParalaxController? script_ParalaxWaves;
    public ParalaxController? script_ParalaxCars;
    public Workshop_Action_General? script_Action;
    public Workshop_BgController? script_bgController;

    public override void Init_First()
    {
        if (script_Action is null)
        {
            Log.Warning($"Workshop_General on '{SceneObject.Path}': no stage action; the car never comes in");
            return;
        }
        // Must run before Init: this is where the stage takes its car, and CarShow returns at once
        // without one.
        script_Action.Init();
        script_Action.OnWorkshop_Complete = OnWashing_Complete;
    }

    public override void Init()
    {
        script_bgController?.Init();
        button_Back?.Init(OnButtonsBack_Click);
        button_Next?.Init(OnButtonsNext_Click);
        button_Back?.Show();
        StartParalax(script_ParalaxClouds, CloudSpeed);
        StartParalax(script_ParalaxWaves, WaveSpeed);
        StartParalax(script_ParalaxCars, CarSpeed);
        script_Action?.CarShow(CarShowDelay);
    }

    /// <summary>
    /// Both stages end here, painting too, whatever the name says.
    /// </summary>
    public void OnWashing_Complete() => OnLevelComplete();

    public override void OnTouchSimple_Down(List<TouchSample> touches, int objectDownCount)
    {
        // Goes on only if no object took the touch. The finger's record supplies the world
        // position; only the first touch is looked up, but the whole list is passed on.
        if (objectDownCount != 0 || touches.Count == 0) return;
        if (TouchController.instance is not { } touch || touch.CheckLockWatchObject(TOUCH_OBJECT_TAG.def)) return;
        if (touch.GetSimpleTouchStruct(touches[0].fingerId) is not { } record) return;
        script_Action?.OnEmptyTouch(record.curPositionStruct.worldPos, touches);
    }

    public void OnButtonsBack_Click(ButtonGeneral button)
    {
        // An open board uses up the press; with no action, or nothing open, the scene is left.
        if (script_Action?.CloseOpenBoard() == true) return;
        OnBack();
    }

    public void OnButtonsNext_Click(ButtonGeneral button)
    {
        // Next is ignored while the car is moving, so CarHide cannot start in the middle of a
        // drive. With no car the test fails and CarHide still runs.
        if (script_Action?.CarGeneral?.script_Move is { IsMove: true }) return;
        script_Action?.CarHide();
    }

    /// <summary>
    /// A layer absent from the scene is skipped; the speed is set after the layer's Init.
    /// </summary>
    private static void StartParalax(ParalaxController? paralax, float speed)
    {
        if (paralax is null) return;
        paralax.Init();
        paralax.SetSpeed(speed, 0f, EaseType.linear);
    }
}
