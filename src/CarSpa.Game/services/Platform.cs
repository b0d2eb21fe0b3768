using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Keeps the pending answers of the store services and turns the client's answers into calls of
/// them. One instance for the whole run. The rating answer is moved to the main thread (it opens a
/// page and reaches the menu); the other answers are handled on the thread they arrive on.
/// </summary>
public sealed class Platform : IPlatform, IOnPlatform
{
    /// <summary>The language code the store services expect for English, the language the game runs in.</summary>
    public const int SystemLanguageEnglish = 10;

    private static Platform? instance;

    public IClient mi_client;
    public dg_onRateDialog? mDel_onRateDialog;
    public dg_OnPopups? mDel_onPopups;
    public dg_OnCheckPermissionCamera? mDel_onCheckPermissionCamera;
    public dg_OnData? mDel_onData;

    /// <summary>Who answers the quit question once the player has; the facade sets itself here.</summary>
    public IOnKavriExtra? mi_onKavriExtra;

    public Platform(Func<IOnPlatform, IClient> createClient) => mi_client = createClient(this);

    public static Platform Instance => instance ??= new Platform(DefaultClient);

    /// <summary>Forgets the instance (a host that runs the game again).</summary>
    public static void Reset() => instance = null;

    /// <summary>Chooses the client: the phone library where the engine bridges to it, else the desktop's dialogs and browser.</summary>
    private static IClient DefaultClient(IOnPlatform onPlatform) =>
        AndroidBridge.Current is { } bridge ? new ClientAndroid(onPlatform, bridge) : new ClientDesktop(onPlatform);

    public int GetRateValue() => mi_client.GetRateValue();

    public void ShowRate(dg_onRateDialog? _onRateDialog)
    {
        mDel_onRateDialog = _onRateDialog;
        mi_client.ShowRateDialog(SystemLanguageEnglish);
    }

    public void ShowSite(string _urlYourSite) => mi_client.OpenLink(mi_client.GetUrlSite(_urlYourSite));
    public void ShowMoreGames(string _developerName) => mi_client.OpenLink(mi_client.GetUrlMoreGames(_developerName));
    public void SharedLink(string _title, string _link) => mi_client.SharedLink(_title, _link);
    public void SharedImage(string _titleOrUrl, string _imageName, string _imageType) => mi_client.SharedImage(_titleOrUrl, _imageName, _imageType);
    public void ShowToastShort(string _message) => mi_client.ToastShow(1, _message);
    public void ShowToastLong(string _message) => mi_client.ToastShow(0, _message);

    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes)
    {
        if (TryTakePopup(_onPopups)) mi_client.PopupsShow(_title, _mess, _butYes);
    }

    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo)
    {
        if (TryTakePopup(_onPopups)) mi_client.PopupsShow(_title, _mess, _butYes, _butNo);
    }

    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo, string _butLaiter)
    {
        if (TryTakePopup(_onPopups)) mi_client.PopupsShow(_title, _mess, _butYes, _butNo, _butLaiter);
    }

    // One dialog at a time: a new one while an answer is still awaited is dropped.
    private bool TryTakePopup(dg_OnPopups? onPopups)
    {
        if (mDel_onPopups is not null) return false;
        mDel_onPopups = onPopups;
        return true;
    }

    public void CheckPermissionCamera(dg_OnCheckPermissionCamera? _onCheckPermissionCamera)
    {
        mDel_onCheckPermissionCamera = _onCheckPermissionCamera;
        mi_client.CheckPermissionCamera();
    }

    public void ShowRequestPermissionCamera() => mi_client.ShowRequestPermissionCamera();
    public void ShowRequestPermissionMicrophone() => mi_client.ShowRequestPermissionMicrophone();
    public string GetRndUUID() => mi_client.GetRndUUID();

    public void GetData(dg_OnData? _onData)
    {
        mDel_onData = _onData;
        mi_client.GetData();
    }

    public void AppTryQuit() => mi_client.AppTryQuit(SystemLanguageEnglish);

    public void OnRateDialogResult(int _rateValue) => MainThreadQueue.Enqueue(() => HandleRateResult(_rateValue));

    // 1..98 is a real answer worth reporting; above 3 the player liked the game, so the store page opens.
    private void HandleRateResult(int rateValue)
    {
        if (rateValue <= 98)
        {
            mi_client.SendRateDialogAnalitics();
            if (rateValue > 3) WebLinks.Open(mi_client.GetUrlRate());
        }
        var callback = mDel_onRateDialog;
        mDel_onRateDialog = null;
        callback?.Invoke(rateValue);
    }

    public void OnPopupsResponse(int _response)
    {
        var callback = mDel_onPopups;
        mDel_onPopups = null;
        callback?.Invoke((EButtonResponse)_response);
    }

    public void OnCheckPermissionCamera(int _response)
    {
        var callback = mDel_onCheckPermissionCamera;
        mDel_onCheckPermissionCamera = null;
        callback?.Invoke((EButtonResponse)_response);
    }

    public void OnShowRequestPermissionCamera(int _response) { }
    public void OnShowRequestPermissionMicrophone(int _response) { }

    public void OnData(DeviceData _data)
    {
        var callback = mDel_onData;
        mDel_onData = null;
        callback?.Invoke(_data with { StoreType = StoreSettings.Current.StoreType, Language = SystemLanguageEnglish.ToString() });
    }

    public void OnAppTryQuit(int _response)
    {
        if (mi_onKavriExtra is { } facade) facade.OnAppTryQuit((EButtonResponse)_response);
        else Log.Warning($"quit answer {_response} arrived before the store services were started; ignored");
    }
}
