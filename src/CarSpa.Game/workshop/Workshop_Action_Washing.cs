/*
 * Runs the wash stage. Init prepares the selected car's paint and wires the tools, the automatic
 * wash and the bush; when the car's shake stops, the tool buttons and Next appear. One click
 * handler serves the three buttons and swaps both the visible tool and the drawing tool. CarHide,
 * called on Next, does not move the car but sends in the automatic wash, whose callbacks switch
 * the drawing mode, pass on its progress and at last let the car leave.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The wash stage: the dirty car comes in, the child washes with the wisp, the sprayer and the
/// brush for as long as they like, and Next sends in the automatic wash, after which the car
/// drives out clean.
/// </summary>
public class Workshop_Action_Washing : Workshop_Action_General
{
    public ButtonGeneral? button_Wisp;
    public ButtonGeneral? button_Sprayer;
    public ButtonGeneral? button_Brush;
    public Workshop_Action_Buttons? _buttons;
    public Workshop_Tool_General? script_Wisp;
    public Workshop_Tool_General? script_Brush;
    public Workshop_Tool_General? script_Sprayer;
    public Workshop_Tool_AutoWashing? script_AutoWashing;
    public Workshop_BgBush? _bgBush;

    public override void Init()
    {
        carGeneral = TakeSelectedCar();
        // The paint is initialised before the tools receive the car and before UpdateBodyPosition
        // is called at the stop.
        carGeneral?.InitPaint();
        if (carGeneral?.script_Move?.script_Shake is { } shake) shake.OnShake_StopComplete = OnShake_StopComplete;
        button_Wisp?.Init(OnButtonsTool_Click);
        button_Sprayer?.Init(OnButtonsTool_Click);
        button_Brush?.Init(OnButtonsTool_Click);
        script_Wisp?.Init(carGeneral);
        script_Brush?.Init(carGeneral);
        script_Sprayer?.Init(carGeneral);
        if (script_AutoWashing is { } auto)
        {
            auto.Init(carGeneral);
            auto.OnAutoWashingAnimation_ShowComplete = OnAutoWashing_ShowComplete;
            auto.OnAutoWashingAnimation_HideComplete = OnAutoWashing_HideComplete;
            auto.OnAutoWashing_Processing = OnAutoWashing_Processing;
        }
        _bgBush?.Init();
        _buttons?.OnTouch_Down(null);
    }

    /// <summary>The car has stopped: the tools are offered and the drawing engine learns where the car is.</summary>
    public void OnShake_StopComplete()
    {
        button_Wisp?.Show();
        button_Sprayer?.Show();
        button_Brush?.Show();
        ShowNext(true);
        // The car is at rest by now, so the position sent is the one it will be washed at.
        carGeneral?.UpdateBodyPosition();
    }

    public void OnButtonsTool_Click(ButtonGeneral button)
    {
        // The chosen button gets the centre idle animation and the others none; a button missing
        // from the scene is skipped inside SetIdle.
        foreach (var b in ToolButtons()) SetIdle(b, ReferenceEquals(b, button) ? IDLE_SIDE.center : IDLE_SIDE.none);
        var (tool, drawTool) = ToolOf(button);
        foreach (var t in Tools())
        {
            if (t is null) continue;
            // The other tools go through HideWhenFree here, while CarHide calls plain Hide on them
            // when the stage ends.
            if (ReferenceEquals(t, tool)) t.Show();
            else t.HideWhenFree();
        }
        // A button whose tool is missing still selects its drawing tool, with diameter 0.
        CarPaint?.SetTool(drawTool, tool?.workingDiameter ?? 0f);
        PlayBackground();
        _buttons?.OnTouch_Down(button);
    }

    // Brush first, then wisp, then sprayer: only the shown one takes the finger.
    public override bool SetToolMove(Vector3 pos, List<TouchSample> touches) =>
        (script_Brush?.SetToolMove(pos, touches) ?? false)
        | (script_Wisp?.SetToolMove(pos, touches) ?? false)
        | (script_Sprayer?.SetToolMove(pos, touches) ?? false);

    /// <summary>
    /// Tools, buttons and Next are cleared before the automatic wash enters, so the child cannot
    /// wash by hand or press Next again meanwhile. The car stays until OnAutoWashing_HideComplete.
    /// </summary>
    public override void CarHide()
    {
        foreach (var t in Tools()) t?.Hide();
        foreach (var b in ToolButtons()) b?.Hide();
        ShowNext(false);
        PlayBackground();
        _buttons?.OnTouch_Down(null);
        script_AutoWashing?.Show();
    }

    /// <summary>
    /// Waits for the end of the entry animation, so the seaweeds vanish and the drawing mode
    /// changes only once the automatic wash is in place.
    /// </summary>
    public void OnAutoWashing_ShowComplete()
    {
        if (carGeneral?.script_Seaweeds is { } seaweeds) seaweeds.Hide();
        CarPaint?.SetDrawMode(C_Draw.DRAW_MODE.AUTO_WASHING_MODE);
    }

    public void OnAutoWashing_Processing(float t) => CarPaint?.Autowash_Wash(t);

    /// <summary>
    /// The car leaves only when the automatic wash has gone. SetComplete also takes the bush off
    /// the touch controller, so a tap can no longer stop its dance.
    /// </summary>
    public void OnAutoWashing_HideComplete()
    {
        CarLeave();
        _bgBush?.SetComplete();
    }

    /// <summary>
    /// The wisp is the fallback: any button that is neither the sprayer's nor the brush's gets it.
    /// </summary>
    private (Workshop_Tool_General? tool, C_Draw.TOOL_TYPE drawTool) ToolOf(ButtonGeneral button) =>
        ReferenceEquals(button, button_Sprayer) ? (script_Sprayer, C_Draw.TOOL_TYPE.WASHING_SPRAYER_TOOL)
        : ReferenceEquals(button, button_Brush) ? (script_Brush, C_Draw.TOOL_TYPE.WASHING_BRUSH_TOOL)
        : (script_Wisp, C_Draw.TOOL_TYPE.WASHING_WISP_TOOL);

    /// <summary>
    /// Built from the fields on each call; entries can be null, so callers must check them.
    /// </summary>
    private ButtonGeneral?[] ToolButtons() => [button_Wisp, button_Sprayer, button_Brush];

    private Workshop_Tool_General?[] Tools() => [script_Wisp, script_Sprayer, script_Brush];
}
