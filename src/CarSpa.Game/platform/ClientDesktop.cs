using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The store services on a desktop. A child may be the one tapping, so the rating question and
/// every page the player asks for stand behind the grown-up gate, a board the game draws
/// (<see cref="PopUp_Gate"/>); past it, native dialogs ask the rating and confirm the page. The quit
/// question is asked at once (a grown-up question already, and quitting loses nothing). Sharing,
/// notices and permissions have no desktop meaning and behave as in <see cref="ClientDummy"/>.
/// </summary>
public sealed class ClientDesktop : ClientDummy
{
    /// <summary>Key-value store entry that remembers the rating answer, so the menu stops asking.</summary>
    public const string RateValueKey = "rateValue";

    public const string GateTemplatePath = "Templates/Gate/PopUp_Gate.json";

    public const int RateLoveIt = 5;
    public const int RateLater = 0;
    public const int RateNoThanks = 99;

    private readonly Action<Action> askGrownUp;
    // Weak, so a scene that has gone is not kept alive by the client until the gate is next asked for.
    private WeakReference<PopUp_Gate>? gate;

    /// <param name="askGrownUp">Stands in for the gate board (tests of what lies behind it): runs its argument once a grown-up has answered.</param>
    public ClientDesktop(IOnPlatform onPlatform, Action<Action>? askGrownUp = null) : base(onPlatform) =>
        this.askGrownUp = askGrownUp ?? AskOnTheBoard;

    /// <summary>The gate of the running scene, once one has been asked for.</summary>
    public PopUp_Gate? Gate => gate is not null && gate.TryGetTarget(out var board) && !board.SceneObject.IsDestroyed ? board : null;

    public override int GetRateValue() => ConfigMain.GetInt(RateValueKey, 0);

    /// <summary>Turned away at the gate, the rating is not asked and no answer comes: the menu keeps its button.</summary>
    public override void ShowRateDialog(int _language) => askGrownUp(AskRating);

    private void AskRating()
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

    /// <summary>A link that could not open anyway is turned down at once, without asking anyone.</summary>
    public override void OpenLink(string _url)
    {
        if (WebLinks.IsOpenable(_url)) askGrownUp(() => WebLinks.Open(_url));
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

    // Without a gate nothing is asked: what it guards stays shut rather than open to a child.
    private void AskOnTheBoard(Action passed)
    {
        if ((Gate ?? MakeGate()) is { } board) board.Ask(passed);
    }

    // One gate per scene, made on first use and gone with the scene.
    private PopUp_Gate? MakeGate()
    {
        if (Resources.LoadTemplate(GateTemplatePath) is not { } template)
        {
            Log.Warning($"{GateTemplatePath} cannot be loaded; the grown-up gate stays shut");
            return null;
        }
        var made = SceneObject.Instantiate(template, GameMainClass.instance?._transform);
        if (made.GetComponent<PopUp_Gate>() is not { } board)
        {
            Log.Warning($"{GateTemplatePath} has no PopUp_Gate component; the grown-up gate stays shut");
            SceneObject.Destroy(made);
            return null;
        }
        board.AddEventListener(PopUp_Manager.instance);
        board.Init();
        gate = new WeakReference<PopUp_Gate>(board);
        return board;
    }
}
