namespace CarSpa.Game;

/// <summary>The car-selection panel: Back and the two arrows. The arrows belong to <see cref="Menu_CarController"/>.</summary>
public class Menu_UI_CarSelect : Menu_UI_General
{
    public ButtonGeneral? button_Back;
    public ButtonGeneral? button_Left;
    public ButtonGeneral? button_Right;

    public override void OnButtons_Click(ButtonGeneral button)
    {
        if (button == button_Back) Hide(ACTION_TYPE.menu);
    }
}
