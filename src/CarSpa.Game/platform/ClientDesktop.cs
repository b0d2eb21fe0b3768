using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The store services on a desktop: native dialogs for the rating and the quit question, the
/// browser (behind a grown-up's confirmation) for pages. Sharing, notices and permissions have no
/// desktop meaning and behave as in <see cref="ClientDummy"/>.
/// </summary>
public sealed class ClientDesktop : ClientDummy
{
    /// <summary>Key-value store entry that remembers the rating answer, so the menu stops asking.</summary>
    public const string RateValueKey = "rateValue";

    public const int RateLoveIt = 5;
    public const int RateLater = 0;
    public const int RateNoThanks = 99;

    public ClientDesktop(IOnPlatform onPlatform) : base(onPlatform) { }

    public override int GetRateValue() => ConfigMain.GetInt(RateValueKey, 0);

    public override void ShowRateDialog(int _language)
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

    public override void SendRateDialogAnalitics() => Log.Info("rating dialog answered");
    public override string GetUrlRate() => StoreSettings.Current.RateUrl;
    public override string GetUrlSite(string _urlYourSite) =>
        string.IsNullOrWhiteSpace(_urlYourSite) ? "" : StoreLinks.Site(StoreSettings.Current, _urlYourSite);
    public override string GetUrlMoreGames(string _developerName) => StoreSettings.Current.MoreGamesUrl;

    public override void AppTryQuit(int _systemLanguage)
    {
        var answer = Application.ShowDialog(new Dialog("CarSpa", "Quit CarSpa?", "Yes", "No"));
        mi_onPlatform.OnAppTryQuit(answer == DialogAnswer.Yes ? (int)EButtonResponse._YES : (int)EButtonResponse._NO);
    }
}
