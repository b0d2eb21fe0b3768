/*
 * Stands in for the outside library in the platform tests. Requests are added to Calls as short
 * texts in the order they come, and no answer is sent back, so the test decides when and what to
 * answer. The address getters return fixed or simply built values that a test can compare.
 */
namespace CarSpa.Game.Tests;

/// <summary>A client that writes down every call; the test plays the outside library's answers through <see cref="Platform"/>.</summary>
public sealed class RecordingClient : IClient
{
    public const string RateUrl = "https://store.example.org/carspa";

    public readonly List<string> Calls = new();
    /// <summary>
    /// When set, AppTryQuit throws before it records anything, so Calls shows no trace of the
    /// attempt.
    /// </summary>
    public bool FailQuit;

    public int GetRateValue() => 0;
    public void ShowRateDialog(int _language) => Calls.Add("ShowRateDialog");
    public void SendRateDialogAnalitics() => Calls.Add("SendRateDialogAnalitics");
    public string GetUrlRate() => RateUrl;
    public string GetUrlSite(string _urlYourSite) => _urlYourSite + "/game/x";
    public string GetUrlMoreGames(string _developerName) => "";
    /// <summary>
    /// Goes through the game's real WebLinks, so the confirmation dialog and the opened address
    /// show up in FakeOutside, not in Calls.
    /// </summary>
    public void OpenLink(string _url) => WebLinks.Open(_url);
    public void SharedLink(string _title, string _link) => Calls.Add("SharedLink");
    public void SharedImage(string _titleOrUrl, string _imageName, string _imageType) => Calls.Add("SharedImage");
    public void ToastShow(int _showTime, string _message) => Calls.Add($"ToastShow {_showTime}");
    /// <summary>
    /// The three overloads write the same text with the title only, so Calls does not tell how many
    /// buttons were asked for.
    /// </summary>
    public void PopupsShow(string _title, string _mess, string _butYes) => Calls.Add($"PopupsShow {_title}");
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo) => Calls.Add($"PopupsShow {_title}");
    public void PopupsShow(string _title, string _mess, string _butYes, string _butNo, string _butLaiter) => Calls.Add($"PopupsShow {_title}");
    public void CheckPermissionCamera() => Calls.Add("CheckPermissionCamera");
    public void ShowRequestPermissionCamera() => Calls.Add("ShowRequestPermissionCamera");
    public void ShowRequestPermissionMicrophone() => Calls.Add("ShowRequestPermissionMicrophone");
    public string GetRndUUID() => "uuid";
    public void GetData() => Calls.Add("GetData");

    public void AppTryQuit(int _systemLanguage)
    {
        if (FailQuit) throw new InvalidOperationException("library gone");
        Calls.Add("AppTryQuit");
    }
}
