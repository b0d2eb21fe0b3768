/*
 * Gives both menu panels the same pair of callbacks, so the action a panel was hidden with decides
 * which one comes in next. Init has to run before the first Show, as it also hooks up the buttons
 * whose reports end a hide.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Hands over between the two panels: when one has gone, the other comes in.</summary>
public class Menu_UI_Controller : Component
{
    public Menu_UI_Menu? script_UIMenu;
    public Menu_UI_CarSelect? script_UICarSelect;

    public void Init()
    {
        foreach (var panel in Panels())
        {
            panel.OnUI_ShowComplete = OnUI_ShowComplete;
            panel.OnUI_HideComplete = OnUI_HideComplete;
        }
        script_UIMenu?.Init();
        script_UICarSelect?.Init();
    }

    public void Show_Menu() => script_UIMenu?.Show();

    public void Show_CarSelect() => script_UICarSelect?.Show();

    public void Hide_CarSelect() => script_UICarSelect?.Hide(Menu_UI_General.ACTION_TYPE.play);

    public void OnUI_ShowComplete(Menu_UI_General.ACTION_TYPE curActionType) { }

    public void OnUI_HideComplete(Menu_UI_General.ACTION_TYPE nextActionType)
    {
        // Back hides car selection with menu, and Play hides the main panel with select_car. A
        // chosen car hides with play, which matches no case, so no panel follows.
        switch (nextActionType)
        {
            case Menu_UI_General.ACTION_TYPE.select_car: Show_CarSelect(); break;
            case Menu_UI_General.ACTION_TYPE.menu: Show_Menu(); break;
        }
    }

    private IEnumerable<Menu_UI_General> Panels()
    {
        if (script_UIMenu is not null) yield return script_UIMenu;
        if (script_UICarSelect is not null) yield return script_UICarSelect;
    }
}
