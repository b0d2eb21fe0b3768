/*
 * Each request becomes one call, by method name, on a library object that the constructor creates
 * and keeps for the client's lifetime. Two requests return their value directly; dialogs,
 * permission checks and device data are answered through the On... methods, which the library
 * calls on this same object and which hand over to mi_onPlatform. Links bypass the library:
 * StoreLinks builds the address and WebLinks opens it.
 */
namespace CarSpa.Game;

/// <summary>
/// Forwards every operation by name to the phone's store-services library and passes its answers,
/// unchanged, to the platform. It is the library's callback receiver at the same time.
/// </summary>
public sealed class ClientAndroid : IClient
{
    /// <summary>
    /// Looked up as text at run time, so it must match the library's class name exactly; the
    /// compiler can't check it.
    /// </summary>
    public const string LibraryClass = "com.kavri.extras.KavriExtra";

    public IAndroidObject mc_sdk;
    public IOnPlatform mi_onPlatform;

    public ClientAndroid(IOnPlatform onPlatform, AndroidBridge bridge)
    {
        // Set before the library receives this object, so a callback arriving during creation
        // already has a platform to go to.
        mi_onPlatform = onPlatform;
        mc_sdk = bridge.Create(LibraryClass, bridge.CurrentActivity, this);
    }

    public int GetRateValue() => mc_sdk.Call<int>("GetRateValue");
    public void ShowRateDialog(int _language) => mc_sdk.Call("ShowRateDialog", _language);
    public void SendRateDialogAnalitics() => mc_sdk.Call("SendRateDialogAnalitics");
    /// <summary>
    /// Reads the current settings on each call, so settings loaded after construction still take
    /// effect.
    /// </summary>
    public string GetUrlRate() => StoreLinks.Rate(StoreSettings.Current);
    public string GetUrlSite(string _urlYourSite) => StoreLinks.Site(StoreSettings.Current, _urlYourSite);
    public string GetUrlMoreGames(string _developerName) => StoreLinks.MoreGames(_developerName);
    public void OpenLink(string _url) => WebLinks.Open(_url);
    public void SharedLink(string _title, string _link) => mc_sdk.Call("SharedLink", _title, _link);
    public void SharedImage(string _titleOrUrl, string _imageName, string _imageType) => mc_sdk.Call("SharedImage", _titleOrUrl, _imageName, _imageType);
    /// <summary>
    /// Platform sends 1 for a short toast and 0 for a long one.
    /// </summary>
    public void ToastShow(int _showTime, string _message) => mc_sdk.Call("ToastShow", _showTime, _message);
    public void PopupsShow(string _title, string _mess, string _butYes) => mc_sdk.Call("PopupsShow", _title, _mess, _butYes);
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo) => mc_sdk.Call("PopupsShow", _title, _mess, _butYes, _butNo);
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo, string _butLaiter) => mc_sdk.Call("PopupsShow", _title, _mess, _butYes, _butNo, _butLaiter);
    public void CheckPermissionCamera() => mc_sdk.Call("CheckPermissionCamera");
    public void ShowRequestPermissionCamera() => mc_sdk.Call("ShowRequestPermissionCamera");
    public void ShowRequestPermissionMicrophone() => mc_sdk.Call("ShowRequestPermissionMicrophone");
    public string GetRndUUID() => mc_sdk.Call<string>("GetRndUUID");
    public void GetData() => mc_sdk.Call("GetData");
    /// <summary>
    /// The library's name for this call ends in Show, unlike the C# method, so keep the string when
    /// renaming.
    /// </summary>
    public void AppTryQuit(int _systemLanguage) => mc_sdk.Call("AppTryQuitShow", _systemLanguage);

    // The library's callback interface ("com.kavri.extras.core.IOnClient").
    public void OnRateDialogResult(int value) => mi_onPlatform.OnRateDialogResult(value);
    /// <summary>
    /// The number stays raw here; Platform casts it to EButtonResponse, so 1 arrives as _NO.
    /// </summary>
    public void OnPopupsResponse(int value) => mi_onPlatform.OnPopupsResponse(value);
    public void OnCheckPermissionCamera(int value) => mi_onPlatform.OnCheckPermissionCamera(value);
    public void OnShowRequestPermissionCamera(int value) => mi_onPlatform.OnShowRequestPermissionCamera(value);
    public void OnShowRequestPermissionMicrophone(int value) => mi_onPlatform.OnShowRequestPermissionMicrophone(value);
    public void OnAppTryQuit(int value) => mi_onPlatform.OnAppTryQuit(value);

    /// <summary>
    /// Order and types must match what the library passes. Platform later replaces the store type
    /// and language with its own values.
    /// </summary>
    public void OnData(string packageName, string clientId, bool isClientIdRandom, string version, int storeType,
        string osVersion, string deviceType, string brand, string model, string language, string installReferrer) =>
        mi_onPlatform.OnData(new DeviceData(packageName, clientId, isClientIdRandom, version, (StoreType)storeType,
            osVersion, deviceType, brand, model, language, installReferrer));
}
