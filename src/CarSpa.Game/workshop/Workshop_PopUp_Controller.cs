using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The paint stage's boards of colours, stickers and wheel designs. While a board is open the
/// scene's own objects take no touches; they take them again once the dimming has gone.
/// </summary>
public class Workshop_PopUp_Controller : Component
{
    public enum BOARD_TYPE { paint = 0, stickers = 1, whell = 2 }

    private const float WheelSmileTime = 1f;

    public actionWorkshop? OnPopUp_HideStart;
    public Workshop_PopUp_Fade? script_Fade;
    /// <summary>The board the choices lie on; it comes and goes with them (scene data, optional).</summary>
    public ObjectAnimation? script_BoardAnimation;
    public ButtonGeneral? button_Close;
    public List<Workshop_PopUp_Button> list_Buttons = new();
    public BOARD_TYPE boardType;

    /// <summary>A board is up (from its opening until it starts to go).</summary>
    public bool IsOpen { get; private set; }

    public void Init()
    {
        if (script_Fade is not null)
        {
            script_Fade.OnFade_ShowComplete = null;
            script_Fade.OnFade_HideComplete = OnFade_HideComplete;
        }
        script_BoardAnimation?.Init();
        button_Close?.Init(OnButtonsClose_Click);
        foreach (var button in list_Buttons) button.Init(OnButtons_Click);
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.popup, true);
    }

    public void Show(BOARD_TYPE _boardType)
    {
        boardType = _boardType;
        IsOpen = true;
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.def, true);
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.popup, false);
        script_Fade?.FadeShow();
        script_BoardAnimation?.Show();
        button_Close?.Show();
        foreach (var button in list_Buttons)
            if (button.boardType == boardType) button.Show();
    }

    public void Hide()
    {
        IsOpen = false;
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.popup, true);
        button_Close?.Hide();
        script_Fade?.FadeHide();
        script_BoardAnimation?.Hide();
        foreach (var button in list_Buttons)
            if (button.boardType == boardType) button.Hide();
        OnPopUp_HideStart?.Invoke();
    }

    public void OnButtons_Click(ButtonGeneral button)
    {
        if (button is not Workshop_PopUp_Button choice) return;
        var car = Cars_Controller.instance?.GetCarSelected();
        switch (choice.boardType)
        {
            case BOARD_TYPE.whell:
                car?.SetWhell(choice.toolID);
                car?.SetFace(WheelSmileTime, Car_Face.FACE_TYPE.smile);
                break;
            case BOARD_TYPE.stickers:
                car?.script_Paint?.SetPaintStickID(choice.toolID);
                break;
            default:
                car?.script_Paint?.SetPaintColorID(choice.toolID);
                break;
        }
        Hide();
    }

    public void OnButtonsClose_Click(ButtonGeneral button) => Hide();

    private void OnFade_HideComplete() => TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.def, false);

    // Leaving the scene with a board open (Back) must not leave the next scene's objects locked.
    protected override void OnDestroy()
    {
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.def, false);
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.popup, false);
    }
}
