namespace CarSpa.Game;

/// <summary>The main panel: Play, Exit, Rate, Site, the sound switch and the photo album.</summary>
public class Menu_UI_Menu : Menu_UI_General
{
    public ButtonGeneral? button_Play;
    public ButtonGeneral? button_Exit;
    public ButtonGeneral? button_Rate;
    public ButtonGeneral? button_Site;

    /// <summary>Switches the sound setting itself; the panel only shows it.</summary>
    public ButtonSound? button_Sound;

    public ButtonGeneral? button_Album;

    /// <summary>The board the album button opens.</summary>
    public PopUp_Album? popup_Album;

    public override void Init_Virtual()
    {
        OnDisableRate();
        if (popup_Album is null) return;
        popup_Album.AddEventListener(PopUp_Manager.instance);
        popup_Album.Init();
    }

    public override void OnButtons_Click(ButtonGeneral button)
    {
        if (button == button_Play) OnPlay();
        else if (button == button_Exit) OnExit();
        else if (button == button_Rate) OnRate();
        else if (button == button_Site) OnSite();
        else if (button == button_Album) OnAlbum();
    }

    public void OnAlbum() => popup_Album?.Open();

    public void OnPlay() => Hide(ACTION_TYPE.select_car);

    /// <summary>Asks first; the store services quit when the answer is yes.</summary>
    public void OnExit() => KavriExtra.mi_kavriExtra?.AppTryQuit();

    public void OnRate() => KavriExtra.mi_kavriExtra?.ShowRate(OnShowRate);

    public void OnSite() => KavriExtra.mi_kavriExtra?.ShowSite();

    public void OnShowRate(int _rateValue)
    {
        if (_rateValue > 0) HideButRateApp();
    }

    public void OnDisableRate()
    {
        if (KavriExtra.mi_kavriExtra is { } extra && extra.GetRateValue() > 0) button_Rate?.Hide();
    }
}
