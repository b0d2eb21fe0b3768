/*
 * Runs the desktop client behind a real Platform, with native dialogs answered from the queue in
 * FakeOutside. Answers are queued before the call that shows a dialog, and rating answers reach
 * their callback once the main-thread queue is run. The data folder outlives a single TestRuntime,
 * which lets a test start a second run and read back what the first one stored.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class ClientDesktopTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carspa-desktop").FullName;
    /// <summary>
    /// Not readonly, because Restart replaces it in the middle of a test; Dispose then closes
    /// whichever run is current.
    /// </summary>
    private TestRuntime run;
    private readonly FakeOutside outside = new();

    public ClientDesktopTests()
    {
        run = new TestRuntime(dataDir: dataDir);
        outside.Install();
    }

    public void Dispose()
    {
        // The runtime is closed before its data folder is deleted, so it no longer works in a
        // folder that is gone.
        run.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Theory]
    [InlineData(DialogAnswer.Yes, ClientDesktop.RateLoveIt)]
    [InlineData(DialogAnswer.No, ClientDesktop.RateNoThanks)]
    [InlineData(DialogAnswer.Later, ClientDesktop.RateLater)]
    [InlineData(DialogAnswer.Escape, ClientDesktop.RateLater)]
    public void Rating_dialog_answer_is_remembered_across_runs_when_above_zero(DialogAnswer answer, int expected)
    {
        outside.Answers.Enqueue(answer);
        outside.Answers.Enqueue(DialogAnswer.No); // and no store page this time
        var platform = new Platform(p => new ClientDesktop(p));
        int? rated = null;
        platform.ShowRate(r => rated = r);
        MainThreadQueue.RunPending();
        Assert.Equal(expected, rated);
        // The rating question is the first dialog; a second one may follow when the answer leads
        // to the store page, so Single would not do here.
        var dialog = outside.Dialogs[0];
        Assert.Equal(("Love it!", "No, thanks", "Later"), (dialog.Yes, dialog.No, dialog.Later));

        Restart();
        // A new Platform and client hold nothing in memory from the first run, so the value has to
        // come from the data folder.
        Assert.Equal(expected, new Platform(p => new ClientDesktop(p)).GetRateValue());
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
    public void Empty_addresses_open_nothing_and_warn()
    {
        StoreSettings.Current = new StoreSettings { MoreGamesUrl = "" };
        var platform = new Platform(p => new ClientDesktop(p));
        platform.ShowMoreGames("Maker");
        platform.ShowSite("");
        Assert.Empty(outside.Dialogs);
        // Two calls, two warnings: one for the games page and one for the site.
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("empty")));
    }

    /// <summary>
    /// Starts a second run on the same data folder. The fake outside is installed after the new
    /// runtime, in the same order as in the constructor.
    /// </summary>
    private void Restart()
    {
        run.Dispose();
        run = new TestRuntime(dataDir: dataDir);
        outside.Install();
    }
}
