namespace CarSpa.Game;

/// <summary>One implementation of the store services (the phone library, the desktop, or a stand-in); answers go to its platform.</summary>
public interface IClient
{
    int GetRateValue();
    void ShowRateDialog(int _language);
    void SendRateDialogAnalitics();
    string GetUrlRate();
    string GetUrlSite(string _urlYourSite);
    string GetUrlMoreGames(string _developerName);
    /// <summary>Opens a page the player asked for (the developer's page, more games).</summary>
    void OpenLink(string _url);
    void SharedLink(string _title, string _link);
    void SharedImage(string _titleOrUrl, string _imageName, string _imageType);
    void ToastShow(int _showTime, string _message);
    void PopupsShow(string _title, string _mess, string _butYes);
    void PopupsShow(string _title, string _mess, string _butYes, string _butNo);
    void PopupsShow(string _title, string _mess, string _butYes, string _butNo, string _butLaiter);
    void CheckPermissionCamera();
    void ShowRequestPermissionCamera();
    void ShowRequestPermissionMicrophone();
    string GetRndUUID();
    void GetData();
    void AppTryQuit(int _systemLanguage);
}
