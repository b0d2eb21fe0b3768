namespace CarSpa.Game;

/// <summary>
/// Stands in for the store services where there are none to ask: nothing rated, the rating dialog
/// answers 0 at once, placeholders for identifiers and device data, and the quit question is
/// answered yes (nobody can be asked, and the player did ask to quit).
/// </summary>
public sealed class ClientDummy : IClient
{
    public const string PlaceholderUUID = "00000000-0000-0000-0000-000000000000";

    public object? mc_sdk;
    public IOnPlatform mi_onPlatform;

    public ClientDummy(IOnPlatform onPlatform) => mi_onPlatform = onPlatform;

    public static DeviceData PlaceholderData { get; } = new(
        StoreSettings.ApplicationIdentifier, PlaceholderUUID, true, "0", StoreType.GooglePlay,
        "", "", "", "", "", "");

    public int GetRateValue() => 0;
    public void ShowRateDialog(int _language) => mi_onPlatform.OnRateDialogResult(0);
    public void SendRateDialogAnalitics() { }
    public string GetUrlRate() => StoreLinks.Rate(StoreSettings.Current);
    public string GetUrlSite(string _urlYourSite) => StoreLinks.Site(StoreSettings.Current, _urlYourSite);
    public string GetUrlMoreGames(string _developerName) => StoreLinks.MoreGames(_developerName);
    public void SharedLink(string _title, string _link) { }
    public void SharedImage(string _titleOrUrl, string _imageName, string _imageType) { }
    public void ToastShow(int _showTime, string _message) { }
    public void PopupsShow(string _title, string _mess, string _butYes) { }
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo) { }
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo, string _butLaiter) { }
    public void CheckPermissionCamera() { }
    public void ShowRequestPermissionCamera() { }
    public void ShowRequestPermissionMicrophone() { }
    public string GetRndUUID() => PlaceholderUUID;
    public void GetData() => mi_onPlatform.OnData(PlaceholderData);
    public void AppTryQuit(int _systemLanguage) => mi_onPlatform.OnAppTryQuit((int)EButtonResponse._YES);
}
