using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionUI(Menu_UI_General.ACTION_TYPE actionType);

/// <summary>
/// A menu panel: a row of buttons that come and go together. The panel reports once when all of
/// them are in and once when all of them are out, carrying what is meant to follow.
/// </summary>
public class Menu_UI_General : Component
{
    public enum ACTION_TYPE
    {
        menu = 0,
        select_car = 1,
        play = 2,
    }

    // The rating result hides whatever sits here, so the scene keeps the Rate button at this index.
    private const int RateButtonIndex = 3;
    private const string RateButtonName = "Button_Rate";

    public actionUI? OnUI_ShowComplete;
    public actionUI? OnUI_HideComplete;

    /// <summary>The panel's buttons in scene order; empty entries are skipped.</summary>
    public List<ButtonGeneral?> list_Buttons = new();

    public ACTION_TYPE nextActionType = ACTION_TYPE.menu;

    private bool isRateWithdrawn;

    public void Init()
    {
        foreach (var button in list_Buttons)
        {
            if (button is null) continue;
            button.OnButtonsGeneral_Click = OnButtons_Click;
            button.OnButtonsGeneral_ShowComplete = OnButtonShow_Complete;
            button.OnButtonsGeneral_HideComplete = OnButtonHide_Complete;
            button.Init();
        }
        Init_Virtual();
    }

    public void Show()
    {
        Show_Virtual();
        foreach (var button in list_Buttons)
        {
            if (button is null) continue;
            if (IsLeftOut(button)) continue;
            button.Show();
        }
    }

    public void Hide(ACTION_TYPE _nextAction)
    {
        Hide_Virtual(_nextAction);
        nextActionType = _nextAction;
        foreach (var button in list_Buttons) button?.Hide();
    }

    public void HideButRateApp()
    {
        if (list_Buttons.Count <= RateButtonIndex || list_Buttons[RateButtonIndex] is not { } rate) return;
        isRateWithdrawn = true;
        rate.Hide();
    }

    public void OnButtonShow_Complete(ButtonGeneral button)
    {
        if (!AllButtonsIn(OBJECT_STATE.show)) return;
        OnShow_Complete();
        OnUI_ShowComplete?.Invoke(nextActionType);
    }

    public void OnButtonHide_Complete(ButtonGeneral button)
    {
        if (!AllButtonsIn(OBJECT_STATE.hide)) return;
        OnHide_Complete();
        OnUI_HideComplete?.Invoke(nextActionType);
    }

    /// <summary>The rating is offered only while the store services exist and the player has not rated yet.</summary>
    protected static bool IsRateOffered() => KavriExtra.mi_kavriExtra is { } extra && extra.GetRateValue() <= 0;

    // A Rate button that is not offered never comes in, so waiting for it would keep the panel
    // from ever reporting that it is shown.
    private bool IsLeftOut(ButtonGeneral button) =>
        button.Name.Contains(RateButtonName) && (isRateWithdrawn || !IsRateOffered());

    private bool AllButtonsIn(OBJECT_STATE state)
    {
        foreach (var button in list_Buttons)
        {
            if (button is null || button.ButtonState == state) continue;
            if (state == OBJECT_STATE.show && IsLeftOut(button)) continue;
            return false;
        }
        return true;
    }

    public virtual void OnButtons_Click(ButtonGeneral button) { }
    public virtual void OnHide_Complete() { }
    public virtual void OnShow_Complete() { }
    public virtual void Hide_Virtual(ACTION_TYPE _nextAction) { }
    public virtual void Show_Virtual() { }
    public virtual void Init_Virtual() { }
}
