using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionButtonGeneral(ButtonGeneral button);

/// <summary>
/// Every tappable interface element. It slides or grows in and out through its ObjectAnimation,
/// takes touches only while fully shown, squashes and releases through ButtonGeneral_Animation,
/// plays its tap sound and reports the click.
/// </summary>
public class ButtonGeneral : Component, ITouchObject_Down, ITouchObject_Up
{
    public actionButtonGeneral? OnButtonsGeneral_Click;
    public actionButtonGeneral? OnButtonsGeneral_ShowComplete;
    public actionButtonGeneral? OnButtonsGeneral_HideComplete;
    public CLICK_TYPE clickType = CLICK_TYPE.up;
    public int soundTypeTap;
    public ButtonGeneral_Animation? script_Animation;
    public TouchObject? script_TouchObject;
    public ObjectAnimation? script_ObjectAnimation;

    /// <summary>
    /// A button without an ObjectAnimation counts as shown, so ButtonBackKey does not rule it out.
    /// </summary>
    public OBJECT_STATE ButtonState => script_ObjectAnimation?.ObjectState ?? OBJECT_STATE.show;

    /// <summary>Sets the button up with the handler its taps go to.</summary>
    public void Init(actionButtonGeneral onClick)
    {
        // Assigned, not added, so an earlier click handler is dropped. It is set before Init() so
        // that an Init_Virtual override already finds it.
        OnButtonsGeneral_Click = onClick;
        Init();
    }

    public void Init()
    {
        script_Animation?.Init(this);
        if (script_TouchObject is not null)
        {
            // A touch object with no receiver object named in the scene reports to its button.
            script_TouchObject.eventReceiverDown ??= this;
            script_TouchObject.eventReceiverUp ??= this;
        }
        if (script_ObjectAnimation is not null)
        {
            // Plain assignment lets Init run twice without doubled calls, but it replaces whatever
            // handler was set here before. The four are in place before the animation's own Init.
            script_ObjectAnimation.OnObjectAnimation_ShowStart = OnObjectAnimation_ShowStart;
            script_ObjectAnimation.OnObjectAnimation_HideStart = OnObjectAnimation_HideStart;
            script_ObjectAnimation.OnObjectAnimation_HideComplete = OnObjectAnimation_HideComplete;
            script_ObjectAnimation.OnObjectAnimation_ShowComplete = OnObjectAnimation_ShowComplete;
            script_ObjectAnimation.Init();
        }
        Init_Virtual();
    }

    public void Show() => script_ObjectAnimation?.Show();

    /// <summary>Stops taking touches at once, then hides.</summary>
    public void Hide()
    {
        // Comes before the animation starts, so that the button takes no new press while it moves
        // out.
        TouchController.instance?.RemoveObject(script_TouchObject);
        script_ObjectAnimation?.Hide();
    }

    public void OnClick_Complete()
    {
        if (!TakesClick()) return;
        UiSound.PlaySound(soundTypeTap);
        OnClick_Complete_Virtual();
        OnButtonsGeneral_Click?.Invoke(this);
    }

    public void OnTouch_Down(TouchObject obj, List<TouchSample> touches) => script_Animation?.OnTouch_Down();

    public void OnTouch_Up(TouchObject obj, List<TouchSample> touches)
    {
        // With an animation the click comes from its release routine, or came with the press on a
        // down button, so a click here would be a second one. Without an animation the release
        // clicks, whatever clickType says.
        if (script_Animation is null) OnClick_Complete();
        else script_Animation.OnTouch_Up();
    }

    public void OnTouch_UpOutside(TouchObject obj, List<TouchSample> touches) => script_Animation?.OnTouch_UpOutside();

    public void OnTouch_UpUniversal(TouchObject obj, List<TouchSample> touches) { }

    protected virtual void OnObjectAnimation_HideComplete_Virtual() { }
    protected virtual void OnObjectAnimation_ShowComplete_Virtual() { }
    protected virtual void OnObjectAnimation_HideStart_Virtual() { }
    protected virtual void OnObjectAnimation_ShowStart_Virtual() { }
    protected virtual void OnClick_Complete_Virtual() { }
    /// <summary>False while the button rests: the click makes no sound and does nothing.</summary>
    protected virtual bool TakesClick() => true;
    protected virtual void Init_Virtual() { }

    private void OnObjectAnimation_ShowStart(ObjectAnimation _)
    {
        script_Animation?.OnShow_Start();
        OnObjectAnimation_ShowStart_Virtual();
    }

    private void OnObjectAnimation_ShowComplete(ObjectAnimation _)
    {
        OnObjectAnimation_ShowComplete_Virtual();
        TouchController.instance?.AddObject(script_TouchObject);
        script_Animation?.OnShow_Complete();
        // Raised last, so a listener that hides the button at once undoes the registration and the
        // idle start above. Raised earlier, it would leave a hiding button registered for touches.
        OnButtonsGeneral_ShowComplete?.Invoke(this);
    }

    private void OnObjectAnimation_HideStart(ObjectAnimation _)
    {
        script_Animation?.OnHide_Start();
        OnObjectAnimation_HideStart_Virtual();
    }

    private void OnObjectAnimation_HideComplete(ObjectAnimation _)
    {
        OnObjectAnimation_HideComplete_Virtual();
        script_Animation?.OnHide_Complete();
        OnButtonsGeneral_HideComplete?.Invoke(this);
    }
}
