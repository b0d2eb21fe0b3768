using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The store services on a desktop: native dialogs for the rating and the quit question, the
/// browser (behind a grown-up's confirmation) for pages. Sharing, notices and permissions have no
/// desktop meaning and behave as in <see cref="ClientDummy"/>.
/// </summary>
public sealed class ClientDesktop : IClient
{
    /// <summary>Key-value store entry that remembers the rating answer, so the menu stops asking.</summary>
    public const string RateValueKey = "rateValue";

    public const int RateLoveIt = 5;
    public const int RateLater = 0;
    public const int RateNoThanks = 99;

    public IOnPlatform mi_onPlatform;

    public ClientDesktop(IOnPlatform onPlatform) => mi_onPlatform = onPlatform;

    public int GetRateValue() => ConfigMain.GetInt(RateValueKey, 0);

    public void ShowRateDialog(int _language)
    {
        var answer = Application.ShowDialog(new Dialog("CarSpa", "Do you enjoy CarSpa?", "Love it!", "No, thanks", "Later"));
        var rate = answer switch
        {
            DialogAnswer.Yes => RateLoveIt,
            DialogAnswer.No => RateNoThanks,
            _ => RateLater,
        };
        if (rate > 0) ConfigMain.SetInt(RateValueKey, rate);
        mi_onPlatform.OnRateDialogResult(rate);
    }

    public void SendRateDialogAnalitics() => Log.Info("rating dialog answered");
    public string GetUrlRate() => StoreSettings.Current.RateUrl;
    public string GetUrlSite(string _urlYourSite) =>
        string.IsNullOrWhiteSpace(_urlYourSite) ? "" : StoreLinks.Site(StoreSettings.Current, _urlYourSite);
    public string GetUrlMoreGames(string _developerName) => StoreSettings.Current.MoreGamesUrl;
    public void SharedLink(string _title, string _link) { }
    public void SharedImage(string _titleOrUrl, string _imageName, string _imageType) { }
    public void ToastShow(int _showTime, string _message) { }
    public void PopupsShow(string _title, string _mess, string _butYes) { }
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo) { }
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo, string _butLaiter) { }
    public void CheckPermissionCamera() { }
    public void ShowRequestPermissionCamera() { }
    public void ShowRequestPermissionMicrophone() { }
    public string GetRndUUID() => ClientDummy.PlaceholderUUID;
    public void GetData() => mi_onPlatform.OnData(ClientDummy.PlaceholderData);

    public void AppTryQuit(int _systemLanguage)
    {
        var answer = Application.ShowDialog(new Dialog("CarSpa", "Quit CarSpa?", "Yes", "No"));
        mi_onPlatform.OnAppTryQuit(answer == DialogAnswer.Yes ? (int)EButtonResponse._YES : (int)EButtonResponse._NO);
    }
}
