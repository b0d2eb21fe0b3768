/*
 * Runs the paint stage as a chain of callbacks. Init wires them, and the base's CarShow drives the
 * car in; when its shake stops, the dryer comes, feeds its progress to the car's paint and, once
 * gone, opens painting mode with the buttons and Next. A button click shows its tool, if it has
 * one, and opens a board that hides the buttons until the board starts to close. CarHide puts the
 * tools away and drives the car out, and the base then reports completion.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The paint stage: the clean car comes in, the dryer blows it dry, and then the child paints,
/// stamps stickers and changes the wheels, each chosen on a board, until Next sends the car on.
/// </summary>
public class Workshop_Action_Painting : Workshop_Action_General
{
    public ButtonGeneral? button_PaintBrush;
    public ButtonGeneral? button_PaintStick;
    public ButtonGeneral? button_Whell;
    public Workshop_Action_Buttons? _buttons;
    public Workshop_Tool_General? script_PaintBrush;
    public Workshop_Tool_General? script_Sticker;
    public Workshop_Tool_AutoWashing? script_AutoDrayer;
    public Workshop_PopUp_Controller? script_PopUpController;

    /// <summary>
    /// Handlers are assigned, not added, so running this again replaces them instead of making them
    /// fire twice. The car is taken first because the tools and the dryer are handed it; a missing
    /// car or tool is passed over.
    /// </summary>
    public override void Init()
    {
        carGeneral = TakeSelectedCar();
        if (carGeneral?.script_Move?.script_Shake is { } shake) shake.OnShake_StopComplete = OnShake_StopComplete;
        button_PaintBrush?.Init(OnButtonsPaintBrush_Click);
        button_PaintStick?.Init(OnButtonsPaintStick_Click);
        button_Whell?.Init(OnButtonsWhell_Click);
        script_PaintBrush?.Init(carGeneral);
        script_Sticker?.Init(carGeneral);
        if (script_AutoDrayer is { } dryer)
        {
            dryer.Init(carGeneral);
            dryer.OnAutoWashing_Processing = OnAutoDrayer_Processing;
            dryer.OnAutoWashingAnimation_HideComplete = OnAutoDrayer_HideComplete;
        }
        if (script_PopUpController is { } boards)
        {
            boards.Init();
            boards.OnPopUp_HideStart = OnPopUp_HideStart;
        }
        // No button matches null, so every mark starts unselected.
        _buttons?.OnTouch_Down(null);
    }

    /// <summary>The car has stopped: the drawing engine learns where, and the dryer comes in.</summary>
    public void OnShake_StopComplete()
    {
        // Sent only once the car is at rest, since a position read during the drive would be out
        // of date by the time the child paints.
        carGeneral?.UpdateBodyPosition();
        script_AutoDrayer?.Show();
    }

    public void OnAutoDrayer_Processing(float t) => CarPaint?.Autowash_Dry(t);

    /// <summary>The car is dry: painting starts with the first colour and the first sticker.</summary>
    public void OnAutoDrayer_HideComplete()
    {
        ShowButtons();
        CarPaint?.SetDrawMode(C_Draw.DRAW_MODE.PAINTING_MODE);
        CarPaint?.SetPaintColorID(0);
        CarPaint?.SetPaintStickID(0);
        // Next appears only here, after the drying, whereas the wash stage offers it as soon as
        // the car stops.
        ShowNext(true);
    }

    /// <summary>
    /// The brush and sticker handlers mirror each other: one tool is shown and the other hidden, so
    /// a finger has a single tool to move.
    /// </summary>
    public void OnButtonsPaintBrush_Click(ButtonGeneral button)
    {
        SetIdle(button_PaintBrush, IDLE_SIDE.center);
        SetIdle(button_PaintStick, IDLE_SIDE.none);
        script_PaintBrush?.ToolUpdate();
        script_PaintBrush?.Show();
        script_Sticker?.Hide();
        _buttons?.OnTouch_Down(button);
        ShowPopUp(Workshop_PopUp_Controller.BOARD_TYPE.paint);
        // The brush passes its working diameter, or 0 when the scene has no brush; the sticker
        // call leaves that argument to its default.
        CarPaint?.SetTool(C_Draw.TOOL_TYPE.PAINTING_BRUSH_TOOL, script_PaintBrush?.workingDiameter ?? 0f);
    }

    public void OnButtonsPaintStick_Click(ButtonGeneral button)
    {
        SetIdle(button_PaintBrush, IDLE_SIDE.none);
        SetIdle(button_PaintStick, IDLE_SIDE.center);
        script_Sticker?.ToolUpdate();
        script_Sticker?.Show();
        script_PaintBrush?.Hide();
        _buttons?.OnTouch_Down(button);
        ShowPopUp(Workshop_PopUp_Controller.BOARD_TYPE.stickers);
        CarPaint?.SetTool(C_Draw.TOOL_TYPE.PAINTING_STICKER_TOOL);
    }

    /// <summary>
    /// Wheels need no tool in hand, so both are hidden and SetTool is not called: the paint keeps
    /// the tool it was last given.
    /// </summary>
    public void OnButtonsWhell_Click(ButtonGeneral button)
    {
        script_PaintBrush?.Hide();
        script_Sticker?.Hide();
        _buttons?.OnTouch_Down(button);
        ShowPopUp(Workshop_PopUp_Controller.BOARD_TYPE.whell);
    }

    /// <summary>
    /// The three buttons go away while a board is up, and OnPopUp_HideStart brings them back, so a
    /// board has to start closing before another can be chosen.
    /// </summary>
    public void ShowPopUp(Workshop_PopUp_Controller.BOARD_TYPE boardType)
    {
        HideButtons();
        script_PopUpController?.Show(boardType);
    }

    /// <summary>One press of Back (or Escape) closes an open board; only the next leaves the stage and the painting.</summary>
    public override bool CloseOpenBoard()
    {
        // A missing controller and a closed board both fail this test, and the false lets
        // Workshop_General leave the scene.
        if (script_PopUpController is not { IsOpen: true } boards) return false;
        boards.Hide();
        return true;
    }

    /// <summary>
    /// Called as the board begins to hide, so the buttons return during its exit. Both tools are
    /// refreshed, whichever board it was.
    /// </summary>
    public void OnPopUp_HideStart()
    {
        ShowButtons();
        script_PaintBrush?.ToolUpdate();
        script_Sticker?.ToolUpdate();
        PlayBackground();
    }

    /// <summary>
    /// The single | calls both tools even when the first has taken the finger; with || the second
    /// would then be skipped.
    /// </summary>
    public override bool SetToolMove(Vector3 pos, List<TouchSample> touches) =>
        (script_PaintBrush?.SetToolMove(pos, touches) ?? false)
        | (script_Sticker?.SetToolMove(pos, touches) ?? false);

    public override void CarHide()
    {
        script_PaintBrush?.Hide();
        script_Sticker?.Hide();
        HideButtons();
        ShowNext(false);
        PlayBackground();
        _buttons?.OnTouch_Down(null);
        // The end of this drive raises OnWorkshop_Complete through the base's
        // OnCarMove_HideComplete.
        CarLeave();
    }

    private void ShowButtons()
    {
        button_PaintBrush?.Show();
        button_PaintStick?.Show();
        button_Whell?.Show();
    }

    private void HideButtons()
    {
        button_PaintBrush?.Hide();
        button_PaintStick?.Hide();
        button_Whell?.Hide();
    }
}
