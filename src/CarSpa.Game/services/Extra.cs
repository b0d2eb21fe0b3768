/*
 * Gives game code one entry point to the store services and passes each call to the IPlatform set
 * by InitLocal. Until that is set, calls do nothing and their callbacks are never invoked, while
 * the two value getters return fallbacks. Only the site address and developer name are added here;
 * the rest of the work, including holding callbacks until an answer comes, is the platform's.
 */
namespace CarSpa.Game;

/// <summary>The store-services facade: every operation goes to the platform, with the maker's site and name filled in.</summary>
public class Extra : CarSpa.Engine.Component, IKavriExtra
{
    /// <summary>
    /// Null until InitLocal runs; KavriExtra.Init sets it right after creating the component.
    /// </summary>
    public IPlatform? mi_platform;

    /// <summary>The maker's web site (scene data).</summary>
    public string m_urlYourSite = "";

    /// <summary>The name under which the maker's games are listed in the stores (scene data).</summary>
    public string m_developerName = "";

    public void InitLocal(IPlatform platform) => mi_platform = platform;

    /// <summary>
    /// Returns 0 without a platform, the same value ClientDummy gives.
    /// </summary>
    public int GetRateValue() => mi_platform?.GetRateValue() ?? 0;
    public void ShowRate(dg_onRateDialog? _onRateDialog) => mi_platform?.ShowRate(_onRateDialog);
    public void ShowSite() => mi_platform?.ShowSite(m_urlYourSite);
    public void ShowMoreGames() => mi_platform?.ShowMoreGames(m_developerName);
    public void SharedLink(string _title, string _link) => mi_platform?.SharedLink(_title, _link);
    public void SharedImage(string _titleOrUrl, string _imageName, string _imageType) => mi_platform?.SharedImage(_titleOrUrl, _imageName, _imageType);
    public void ShowToastShort(string _message) => mi_platform?.ShowToastShort(_message);
    public void ShowToastLong(string _message) => mi_platform?.ShowToastLong(_message);
    /// <summary>
    /// Platform keeps one popup callback at a time, so a call made while an answer is awaited shows
    /// no dialog and its callback is dropped.
    /// </summary>
    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes) => mi_platform?.PopupsShow(_onPopups, _title, _mess, _butYes);
    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo) => mi_platform?.PopupsShow(_onPopups, _title, _mess, _butYes, _butNo);
    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo, string _butLaiter) => mi_platform?.PopupsShow(_onPopups, _title, _mess, _butYes, _butNo, _butLaiter);
    public void CheckPermissionCamera(dg_OnCheckPermissionCamera? _onCheckPermissionCamera) => mi_platform?.CheckPermissionCamera(_onCheckPermissionCamera);
    public void ShowRequestPermissionCamera() => mi_platform?.ShowRequestPermissionCamera();
    public void ShowRequestPermissionMicrophone() => mi_platform?.ShowRequestPermissionMicrophone();
    public string GetRndUUID() => mi_platform?.GetRndUUID() ?? ClientDummy.PlaceholderUUID;
    public void GetData(dg_OnData? _onData) => mi_platform?.GetData(_onData);

    /// <summary>
    /// Does nothing without a platform; KavriExtra overrides it to quit the application in that
    /// case, so that the player is not left unable to leave.
    /// </summary>
    public virtual void AppTryQuit() => mi_platform?.AppTryQuit();
}
