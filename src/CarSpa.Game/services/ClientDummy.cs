namespace CarSpa.Game;

/// <summary>
/// Stands in for the store services where there are none to ask: nothing rated, the rating dialog
/// answers 0 at once, placeholders for identifiers and device data, and the quit question is
/// answered yes (nobody can be asked, and the player did ask to quit).
/// </summary>
public class ClientDummy : IClient
{
    public const string PlaceholderUUID = "00000000-0000-0000-0000-000000000000";

    public object? mc_sdk;
    public IOnPlatform mi_onPlatform;

    public ClientDummy(IOnPlatform onPlatform) => mi_onPlatform = onPlatform;

    public static DeviceData PlaceholderData { get; } = new(
        StoreSettings.ApplicationIdentifier, PlaceholderUUID, true, "0", StoreType.GooglePlay,
        "", "", "", "", "", "");

    public virtual int GetRateValue() => 0;
    public virtual void ShowRateDialog(int _language) => mi_onPlatform.OnRateDialogResult(0);
    public virtual void SendRateDialogAnalitics() { }
    public virtual string GetUrlRate() => StoreLinks.Rate(StoreSettings.Current);
    public virtual string GetUrlSite(string _urlYourSite) => StoreLinks.Site(StoreSettings.Current, _urlYourSite);
    public virtual string GetUrlMoreGames(string _developerName) => StoreLinks.MoreGames(_developerName);
    public virtual void OpenLink(string _url) => WebLinks.Open(_url);
    public virtual void SharedLink(string _title, string _link) { }
    public virtual void SharedImage(string _titleOrUrl, string _imageName, string _imageType) { }
    public virtual void ToastShow(int _showTime, string _message) { }
    public virtual void PopupsShow(string _title, string _mess, string _butYes) { }
    public virtual void PopupsShow(string _title, string _mess, string _butYes, string _butNo) { }
    public virtual void PopupsShow(string _title, string _mess, string _butYes, string _butNo, string _butLaiter) { }
    public virtual void CheckPermissionCamera() { }
    public virtual void ShowRequestPermissionCamera() { }
    public virtual void ShowRequestPermissionMicrophone() { }
    public virtual string GetRndUUID() => PlaceholderUUID;
    public virtual void GetData() => mi_onPlatform.OnData(PlaceholderData);
    public virtual void AppTryQuit(int _systemLanguage) => mi_onPlatform.OnAppTryQuit((int)EButtonResponse._YES);
}
