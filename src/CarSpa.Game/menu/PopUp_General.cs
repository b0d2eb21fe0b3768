using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A board that slides down from above into the middle while a black veil fades in behind it,
/// takes taps only on its own buttons while it is up, and slides on down out of the screen when one
/// of them is tapped. While it moves nothing takes taps; the scene behind it takes none from the
/// start of the show until the board has gone. Concrete boards fill in the virtual hooks.
/// </summary>
public partial class PopUp_General : GameTouchController
{
    public enum POPUP_STATE
    {
        show_start = 0,
        show_complete = 1,
        hide_start = 2,
        hide_complete = 3,
    }

    public enum MOVE_EVENT_TYPE
    {
        hide = 0,
        show = 1,
    }

    /// <summary>The veil's alpha while a board is up.</summary>
    public static float fade_value = 0.8f;

    /// <summary>Seconds of one slide.</summary>
    public static float move_time = 0.8f;

    /// <summary>A board is up or on its way in.</summary>
    public static bool isPopUpShow;

    public objectSizeGetter? script_objectSizeGetter;
    public SpriteRenderer? fadeSpriteRenderer;
    public Transform? popupContainerTransform;
    public List<PopUp_Button?> list_PopUpButtons = new();
    public PopUp_Manager? manager;
    public PopUp_Button? buttonTap;

    /// <summary>Cleared when a menu or resume button closed the board; concrete boards read it.</summary>
    public bool isAudioFadeOut = true;

    /// <summary>The button that closed the board, kept after it has gone until the next show.</summary>
    public PopUp_Button? ButtonTap => buttonTap;

    /// <summary>The board's state, as last reported to the manager.</summary>
    public POPUP_STATE State { get; private set; } = POPUP_STATE.hide_complete;

    /// <summary>Room a board made to fit keeps to the view's edges, in world units.</summary>
    public float viewMargin = 0.06f;

    private Transform Container => popupContainerTransform ?? Transform;

    public void Init()
    {
        Init_Virtual();
        foreach (var button in list_PopUpButtons) InitButton(button);
        SetVeil(0f);
        var z = Container.Position.Z;
        Container.Position = new Vector3(Container.Position.X, GetWndPos(MOVE_EVENT_TYPE.hide, false), z);
        SceneObject.SetActive(false);
    }

    /// <summary>Makes the board smaller, before it shows, if the window is too narrow or too low for it; never larger than drawn.</summary>
    protected void FitToView()
    {
        if (script_objectSizeGetter is not { } size || GameCameras.Gui is not { } camera) return;
        var board = size.Measured;
        var scale = board.LocalScale.X;
        var natural = size.Size / (scale > 0f ? scale : 1f);
        var view = camera.VisibleSize;
        var fit = MathF.Min(1f, MathF.Min((view.X - 2f * viewMargin) / natural.X, (view.Y - 2f * viewMargin) / natural.Y));
        if (fit <= 0f || fit == scale) return;
        board.LocalScale = new Vector3(fit, fit, 1f);
        size.ReInit();
    }

    public void AddEventListener(PopUp_Manager? _manager) => manager = _manager;

    public void Show()
    {
        buttonTap = null;
        isAudioFadeOut = true;
        isPopUpShow = true;
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.all, true);
        SceneObject.SetActive(true);
        foreach (var button in list_PopUpButtons) button?.script_Animation?.SetIdleAnimation(IDLE_SIDE.center);
        StartSlide(new PopUp_General_Params(GetWndPos(MOVE_EVENT_TYPE.show, true), GetWndPos(MOVE_EVENT_TYPE.show, false),
            EaseType.easeOutBack, MOVE_EVENT_TYPE.show));
    }

    public void Hide()
    {
        TouchController.instance?.LockWatchObject(TOUCH_OBJECT_TAG.all, true);
        StartSlide(new PopUp_General_Params(GetWndPos(MOVE_EVENT_TYPE.hide, true), GetWndPos(MOVE_EVENT_TYPE.hide, false),
            EaseType.easeInBack, MOVE_EVENT_TYPE.hide));
    }

    /// <summary>A button made after Init (a board's own content) joins the board's buttons here.</summary>
    protected void InitButton(PopUp_Button? button)
    {
        if (button is null) return;
        button.Init();
        button.InitPopUpButton();
        button.OnButtonsGeneral_Click = OnButtons_Click;
    }

    public void OnButtons_Click(ButtonGeneral button)
    {
        if (button is not PopUp_Button popupButton) return;
        buttonTap = popupButton;
        var type = popupButton.buttonType;
        if (type is PopUp_Button.BUTTON_TYPE.menu or PopUp_Button.BUTTON_TYPE.resume) isAudioFadeOut = false;
        if (type == PopUp_Button.BUTTON_TYPE.empty) return;
        if (type == PopUp_Button.BUTTON_TYPE.close) OnButtonClose_Tap();
        else OnButtons_Click_Virtual();
    }

    public virtual void OnShowComplete()
    {
        var touch = TouchController.instance;
        touch?.LockWatchObject(TOUCH_OBJECT_TAG.popup, false);
        foreach (var button in list_PopUpButtons) touch?.AddObject(button?.script_TouchObject);
        OnShowComplete_Virtual();
        OnShowComplete_Event();
    }

    public virtual void OnHideComplete()
    {
        var touch = TouchController.instance;
        foreach (var button in list_PopUpButtons) touch?.RemoveObject(button?.script_TouchObject);
        touch?.LockWatchObject(TOUCH_OBJECT_TAG.all, false);
        touch?.LockWatchObject(TOUCH_OBJECT_TAG.popup, true);
        OnHideComplete_Virtual();
        SceneObject.SetActive(false);
        isPopUpShow = false;
        OnGameResume();
        OnHideComplete_Event();
    }

    protected override void OnDestroy()
    {
        // A board that goes with its scene while up, or on its way out, must not leave the next scene thinking one is up.
        if (State != POPUP_STATE.hide_complete) isPopUpShow = false;
        base.OnDestroy();
    }

    public virtual void OnShowComplete_Virtual() { }
    public virtual void OnHideComplete_Virtual() { }
    public virtual void OnShowStart_Virtual() { }
    public virtual void OnHideStart_Virtual() { }
    public virtual void OnButtons_Click_Virtual() => Hide();
    public virtual void Init_Virtual() { }
    public virtual void OnButtonClose_Tap() => Hide();
    public virtual void OnSound_Show() { }
    public virtual void OnSound_Hide() { }
    public virtual void OnGameResume() { }
    public virtual void OnShowStart_Event() => Report(POPUP_STATE.show_start);
    public virtual void OnShowComplete_Event() => Report(POPUP_STATE.show_complete);
    public virtual void OnHideStart_Event() => Report(POPUP_STATE.hide_start);
    public virtual void OnHideComplete_Event() => Report(POPUP_STATE.hide_complete);
    public virtual void OnUpdateContainerPosition(Vector3 pos) => Container.Position = pos;

    private void Report(POPUP_STATE state)
    {
        State = state;
        manager?.OnPopUp_EventPosition(this, state);
    }
}
