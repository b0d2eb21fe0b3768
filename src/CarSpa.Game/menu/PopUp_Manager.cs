using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Hears every board's state changes. It changes nothing itself; others may listen to its event.</summary>
public class PopUp_Manager : Component
{
    public static PopUp_Manager? instance;

    public event Action<PopUp_General, PopUp_General.POPUP_STATE>? EventPopUp_Position;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnPopUp_EventPosition(PopUp_General popupObj, PopUp_General.POPUP_STATE popupState) =>
        EventPopUp_Position?.Invoke(popupObj, popupState);
}
