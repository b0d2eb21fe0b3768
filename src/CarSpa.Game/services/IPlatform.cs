/*
 * Defines the operations that Extra calls and Platform carries out through an IClient. Methods
 * taking a delegate give their answer through it, possibly after the call has returned; the
 * delegate may be null when no answer is wanted.
 */
namespace CarSpa.Game;

/// <summary>The facade's operations one level down, where the site address and developer name are arguments.</summary>
public interface IPlatform
{
    int GetRateValue();
    void ShowRate(dg_onRateDialog? _onRateDialog);
    void ShowSite(string _urlYourSite);
    void ShowMoreGames(string _developerName);
    void SharedLink(string _title, string _link);
    void SharedImage(string _titleOrUrl, string _imageName, string _imageType);
    void ShowToastShort(string _message);
    void ShowToastLong(string _message);
    void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes);
    void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo);
    void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo, string _butLaiter);
    void CheckPermissionCamera(dg_OnCheckPermissionCamera? _onCheckPermissionCamera);
    /// <summary>
    /// Takes no callback, and Platform ignores the answer; CheckPermissionCamera is the call that
    /// reports one.
    /// </summary>
    void ShowRequestPermissionCamera();
    void ShowRequestPermissionMicrophone();
    string GetRndUUID();
    void GetData(dg_OnData? _onData);
    /// <summary>
    /// The answer goes to IOnKavriExtra, not to a delegate.
    /// </summary>
    void AppTryQuit();
}
