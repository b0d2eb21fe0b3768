/*
 * Drives Platform and the KavriExtra facade over a RecordingClient, which never answers by itself.
 * A test asks through the facade, then plays the library's answer by calling one of the platform's
 * On methods. Popup, quit, data and permission answers arrive within that call, while a rating
 * answer waits in MainThreadQueue until RunPending or a frame empties it.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class PlatformTests : IDisposable
{
    private readonly TestRuntime run = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the fake is installed after the runtime above
    /// has been made.
    /// </summary>
    private readonly FakeOutside outside = new FakeOutside().Install();
    private readonly RecordingClient client = new();
    private readonly Platform platform;
    private readonly KavriExtra facade;

    public PlatformTests()
    {
        platform = new Platform(_ => client);
        facade = new SceneObject("KavriExtra").AddComponent<KavriExtra>();
        facade.m_urlYourSite = "https://maker.example.org";
        facade.InitLocal(platform);
        // The link goes both ways: InitLocal gives the facade its platform, and this gives the
        // platform its facade.
        platform.mi_onKavriExtra = facade;
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The rows sit on both sides of two limits: 3 and 4 for opening the store page, 98 and 99 for
    /// reporting. From 99 up neither happens, yet the callback still receives the number unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, true, true)]
    [InlineData(4, true, true)]
    [InlineData(98, true, true)]
    [InlineData(3, true, false)]
    [InlineData(2, true, false)]
    [InlineData(0, true, false)]
    [InlineData(99, false, false)]
    [InlineData(150, false, false)]
    public void Rating_result_reports_opens_the_store_page_and_answers_by_threshold(int result, bool reported, bool pageOpened)
    {
        outside.Answers.Enqueue(DialogAnswer.Yes); // the grown-up lets the page open
        var answers = new List<int>();
        facade.ShowRate(r => answers.Add(r));
        platform.OnRateDialogResult(result);
        MainThreadQueue.RunPending();

        Assert.Equal(reported, client.Calls.Contains("SendRateDialogAnalitics"));
        Assert.Equal(pageOpened ? [RecordingClient.RateUrl] : Array.Empty<string>(), outside.Opened);
        Assert.Equal([result], answers);

        platform.OnRateDialogResult(result);
        MainThreadQueue.RunPending();
        Assert.Single(answers); // the callback was cleared after its one answer
    }

    [Fact]
    public void Rating_answer_from_the_library_thread_runs_only_when_the_frame_loop_empties_the_queue()
    {
        int? answeredOn = null;
        facade.ShowRate(_ => answeredOn = Environment.CurrentManagedThreadId);
        var libraryThread = new Thread(() => platform.OnRateDialogResult(99));
        libraryThread.Start();
        // Join makes sure the answer has been handed in before the count is read.
        libraryThread.Join();
        // The thread ran and queued its answer, which waits for the frame loop.
        Assert.Equal(1, MainThreadQueue.Count);
        Assert.Null(answeredOn);

        run.Step(); // the facade's frame empties the queue
        Assert.Equal(Environment.CurrentManagedThreadId, answeredOn);
    }

    [Fact]
    public void A_second_dialog_before_the_first_answer_is_dropped_and_shows_after_it()
    {
        var got = new List<EButtonResponse>();
        facade.PopupsShow(r => got.Add(r), "first", "", "Yes");
        facade.PopupsShow(r => got.Add(r), "second", "", "Yes", "No");
        Assert.Equal(["PopupsShow first"], client.Calls);

        // Answering makes room for the next dialog. Both requests so far add to got, so its single
        // entry shows that only one callback ran.
        platform.OnPopupsResponse((int)EButtonResponse._NO);
        Assert.Equal([EButtonResponse._NO], got);

        facade.PopupsShow(r => got.Add(r), "third", "", "Yes", "No", "Later");
        Assert.Equal(["PopupsShow first", "PopupsShow third"], client.Calls);
    }

    [Theory]
    [InlineData(EButtonResponse._YES, true)]
    [InlineData(EButtonResponse._NO, false)]
    [InlineData(EButtonResponse._LAITER, false)]
    [InlineData(EButtonResponse._ESC, false)]
    public void Quit_answer_quits_only_on_yes(EButtonResponse answer, bool quits)
    {
        facade.AppTryQuit();
        Assert.Equal(["AppTryQuit"], client.Calls);
        platform.OnAppTryQuit((int)answer);

        Assert.Equal(quits, Application.IsQuitRequested);
        // An answer other than yes keeps the game running and logs this message as an error, so
        // the two results are opposites.
        Assert.Equal(!quits, Log.Contains("pressed the button Continue", LogLevel.Error));
    }

    [Fact]
    public void A_quit_question_that_cannot_be_asked_quits_at_once()
    {
        // The client now throws when asked, so no answer could ever come; the facade quits instead
        // of leaving the player stuck.
        client.FailQuit = true;
        facade.AppTryQuit();
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Notices_permissions_and_device_data_go_through_with_the_games_own_values()
    {
        facade.ShowToastShort("a");
        facade.ShowToastLong("b");
        // The client gets a number for the length: 1 for the short notice, 0 for the long one.
        Assert.Equal(["ToastShow 1", "ToastShow 0"], client.Calls);

        StoreSettings.Current = new StoreSettings { StoreType = StoreType.Huawei };
        DeviceData? data = null;
        facade.GetData(d => data = d);
        // The client reports Apple and "xx", but the callback sees the store from StoreSettings
        // and the platform's English language value.
        platform.OnData(ClientDummy.PlaceholderData with { StoreType = StoreType.Apple, Language = "xx" });
        Assert.Equal(StoreType.Huawei, data!.StoreType);
        Assert.Equal(Platform.SystemLanguageEnglish.ToString(), data.Language);

        EButtonResponse? camera = null;
        facade.CheckPermissionCamera(r => camera = r);
        platform.OnCheckPermissionCamera((int)EButtonResponse._YES);
        // The callback serves one answer only, so this late No leaves the Yes in place.
        platform.OnCheckPermissionCamera((int)EButtonResponse._NO);
        Assert.Equal(EButtonResponse._YES, camera);
    }

    [Fact]
    public void Site_opens_the_makers_page_for_this_game()
    {
        outside.Answers.Enqueue(DialogAnswer.Yes);
        facade.ShowSite();
        // The facade's own address goes through the client's GetUrlSite, which adds "/game/x", and
        // the queued Yes lets it open.
        Assert.Equal(["https://maker.example.org/game/x"], outside.Opened);
    }

    [Fact]
    public void Dummy_client_answers_at_once_with_placeholders()
    {
        var dummyPlatform = new Platform(p => new ClientDummy(p));
        int? rated = null;
        dummyPlatform.ShowRate(r => rated = r);
        // ClientDummy has already given its answer inside ShowRate, so no On method is called
        // here; the queue only has to be emptied.
        MainThreadQueue.RunPending();
        Assert.Equal(0, rated);
        Assert.Equal(0, dummyPlatform.GetRateValue());
        Assert.Equal(ClientDummy.PlaceholderUUID, dummyPlatform.GetRndUUID());
    }
}
