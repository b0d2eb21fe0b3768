/*
 * Runs ClientDesktop behind a real Platform, with FakeOutside standing in for the native dialogs
 * and the browser. A test queues its dialog answers in the order the questions will come, makes
 * the call, then looks at the recorded dialogs and opened addresses. The gate is a delegate given
 * to the client: it either runs the action it receives or holds it back. The data directory
 * outlives a single runtime, so Restart can show what was really stored.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class ClientDesktopTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carspa-desktop").FullName;
    private TestRuntime run;
    private readonly FakeOutside outside = new();

    public ClientDesktopTests()
    {
        run = new TestRuntime(dataDir: dataDir);
        outside.Install();
    }

    public void Dispose()
    {
        run.Dispose();
        // The runtime works in this directory, so it is shut down before the directory is deleted.
        Directory.Delete(dataDir, true);
    }

    [Theory]
    [InlineData(DialogAnswer.Yes, ClientDesktop.RateLoveIt)]
    [InlineData(DialogAnswer.No, ClientDesktop.RateNoThanks)]
    [InlineData(DialogAnswer.Later, ClientDesktop.RateLater)]
    [InlineData(DialogAnswer.Escape, ClientDesktop.RateLater)]
    public void Rating_dialog_answer_is_remembered_across_runs_when_above_zero(DialogAnswer answer, int expected)
    {
        // Dialogs take answers in queue order: this one goes to the rating question, the next to a
        // store page question if one follows.
        outside.Answers.Enqueue(answer);
        outside.Answers.Enqueue(DialogAnswer.No); // and no store page this time
        var platform = new Platform(p => new ClientDesktop(p, GrownUpAnswers));
        int? rated = null;
        platform.ShowRate(r => rated = r);
        // The rating answer waits in the main thread queue and no frame runs here, so without this
        // call rated would still be null.
        MainThreadQueue.RunPending();
        Assert.Equal(expected, rated);
        var dialog = outside.Dialogs[0];
        Assert.Equal(("Love it!", "No, thanks", "Later"), (dialog.Yes, dialog.No, dialog.Later));

        Restart();
        // This Platform has asked nothing itself, so the value can only come from what the first
        // run left in the data directory.
        Assert.Equal(expected, new Platform(p => new ClientDesktop(p)).GetRateValue());
    }

    /// <summary>A gate a grown-up passes at once.</summary>
    private static void GrownUpAnswers(Action passed) => passed();

    [Fact]
    public void Turned_away_at_the_gate_nothing_is_asked_and_nothing_answers()
    {
        var asked = 0;
        // This gate counts the request and drops the action, as if the grown-up's question was
        // never passed.
        var platform = new Platform(p => new ClientDesktop(p, _ => asked++));
        StoreSettings.Current = new StoreSettings { MoreGamesUrl = "https://maker.example.org/games" };
        int? rated = null;
        platform.ShowRate(r => rated = r);
        platform.ShowMoreGames("Maker");
        MainThreadQueue.RunPending();
        Assert.Equal(2, asked);
        Assert.Null(rated);
        Assert.Empty(outside.Dialogs);
        Assert.Empty(outside.Opened);
    }

    [Fact]
    public void Past_the_gate_a_page_is_confirmed_before_it_opens()
    {
        StoreSettings.Current = new StoreSettings { MoreGamesUrl = "https://maker.example.org/games" };
        var platform = new Platform(p => new ClientDesktop(p, GrownUpAnswers));
        // The first request uses up the No and opens nothing; the second gets the Yes and opens
        // the page.
        outside.Answers.Enqueue(DialogAnswer.No);
        outside.Answers.Enqueue(DialogAnswer.Yes);
        platform.ShowMoreGames("Maker");
        Assert.Empty(outside.Opened);
        platform.ShowMoreGames("Maker");
        Assert.Equal(["https://maker.example.org/games"], outside.Opened);
        Assert.All(outside.Dialogs, d => Assert.Equal(WebLinks.ConfirmMessage, d.Message));
    }

    [Theory]
    [InlineData(DialogAnswer.Yes, true)]
    [InlineData(DialogAnswer.No, false)]
    [InlineData(DialogAnswer.Escape, false)]
    public void Quit_question_is_a_native_yes_no_dialog(DialogAnswer answer, bool quits)
    {
        outside.Answers.Enqueue(answer);
        var platform = new Platform(p => new ClientDesktop(p));
        var facade = new SceneObject("KavriExtra").AddComponent<KavriExtra>();
        facade.InitLocal(platform);
        platform.mi_onKavriExtra = facade;

        facade.AppTryQuit();
        Assert.Equal("Quit CarSpa?", outside.Dialogs.Single().Message);
        Assert.Equal(quits, Application.IsQuitRequested);
    }

    [Fact]
    public void Empty_addresses_open_nothing_and_warn_without_asking_at_the_gate()
    {
        StoreSettings.Current = new StoreSettings { MoreGamesUrl = "" };
        var asked = 0;
        var platform = new Platform(p => new ClientDesktop(p, _ => asked++));
        platform.ShowMoreGames("Maker");
        platform.ShowSite("");
        // The address is checked before the gate, so a grown-up is not called for a page that
        // cannot open.
        Assert.Equal(0, asked);
        Assert.Empty(outside.Dialogs);
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("empty")));
    }

    private void Restart()
    {
        // The old runtime is closed before a new one takes over the same directory, and the fake
        // is installed again for the new run.
        run.Dispose();
        run = new TestRuntime(dataDir: dataDir);
        outside.Install();
    }
}
