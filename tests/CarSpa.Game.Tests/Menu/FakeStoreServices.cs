/*
 * Stands in for the store services in the menu tests by writing a short word into Calls for the
 * rating, site and quit requests, which tests compare in order. The remaining requests leave no
 * trace, so an empty Calls says nothing about them.
 */
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>Store services that remember what the menu asked for and answer the rating as told.</summary>
internal sealed class FakeStoreServices(int rateValue = 0) : IKavriExtra
{
    public readonly List<string> Calls = new();
    public int RateValue = rateValue;
    /// <summary>
    /// Null until ShowRate is called; it keeps the menu's callback so that a test can answer later,
    /// with a result of its choice.
    /// </summary>
    public dg_onRateDialog? PendingRate;

    public int GetRateValue() => RateValue;
    public void ShowRate(dg_onRateDialog? _onRateDialog)
    {
        Calls.Add("rate");
        PendingRate = _onRateDialog;
    }
    public void ShowSite() => Calls.Add("site");
    /// <summary>
    /// Records the question only; nothing quits.
    /// </summary>
    public void AppTryQuit() => Calls.Add("quit?");
    public void ShowMoreGames() { }
    public void SharedLink(string _title, string _link) { }
    public void SharedImage(string _titleOrUrl, string _imageName, string _imageType) { }
    public void ShowToastShort(string _message) { }
    public void ShowToastLong(string _message) { }
    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes) { }
    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo) { }
    public void PopupsShow(dg_OnPopups? _onPopups, string _title, string _mess, string _butYes, string _butNo, string _butLaiter) { }
    public void CheckPermissionCamera(dg_OnCheckPermissionCamera? _onCheckPermissionCamera) { }
    public void ShowRequestPermissionCamera() { }
    public void ShowRequestPermissionMicrophone() { }
    public string GetRndUUID() => "test";
    public void GetData(dg_OnData? _onData) { }
}
