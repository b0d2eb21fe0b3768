/*
 * Covers the addresses built for the stores, the gate in front of the browser and the reading of
 * store settings. The address and settings tests compare plain results; the gate test goes through
 * FakeOutside, which supplies the grown-up's answer and keeps a list of opened pages.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class StoreLinksTests : IDisposable
{
    private readonly TestRuntime run = new();
    private readonly FakeOutside outside = new FakeOutside().Install();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Huawei builds its page from the app id with a C in front, so 104857 becomes C104857 and the
    /// package name plays no part. The market rows use the package name, and an empty one falls
    /// back to ApplicationIdentifier.
    /// </summary>
    [Theory]
    [InlineData(StoreType.GooglePlay, "com.maker.wash", "", "market://details?id=com.maker.wash")]
    [InlineData(StoreType.GooglePlay, "", "", "market://details?id=" + StoreSettings.ApplicationIdentifier)]
    [InlineData(StoreType.Apple, "com.maker.wash", "", "market://details?id=com.maker.wash")]
    [InlineData(StoreType.Huawei, "com.maker.wash", "104857", "https://appgallery.huawei.com/app/C104857")]
    public void Rating_page_follows_the_store(StoreType store, string package, string huaweiId, string expected) =>
        Assert.Equal(expected, StoreLinks.Rate(new StoreSettings { StoreType = store, PackageName = package, HuaweiAppId = huaweiId }));

    [Fact]
    public void Developer_page_and_more_games()
    {
        var settings = new StoreSettings { PackageName = "com.maker.wash" };
        Assert.Equal("https://maker.example.org/game/com.maker.wash", StoreLinks.Site(settings, "https://maker.example.org"));
        Assert.Equal("market://search?q=pub:Maker", StoreLinks.MoreGames("Maker"));
    }

    /// <summary>
    /// Opening needs both an http or https address and a Yes. The last four rows queue a Yes as
    /// well, so it is the address alone that stops them.
    /// </summary>
    [Theory]
    [InlineData("https://carspa.example.org/rate", DialogAnswer.Yes, true)]
    [InlineData("http://carspa.example.org", DialogAnswer.Yes, true)]
    [InlineData("https://carspa.example.org/rate", DialogAnswer.No, false)]
    [InlineData("https://carspa.example.org/rate", DialogAnswer.Escape, false)]
    [InlineData("market://details?id=x", DialogAnswer.Yes, false)]
    [InlineData("file:///etc/passwd", DialogAnswer.Yes, false)]
    [InlineData("javascript:alert(1)", DialogAnswer.Yes, false)]
    [InlineData("", DialogAnswer.Yes, false)]
    public void Only_web_pages_open_and_only_after_a_grown_up_says_yes(string url, DialogAnswer grownUp, bool opens)
    {
        outside.Answers.Enqueue(grownUp);
        Assert.Equal(opens, WebLinks.Open(url));
        Assert.Equal(opens ? [url] : Array.Empty<string>(), outside.Opened);
        var asked = WebLinks.IsWebAddress(url);
        // The question must appear exactly for web addresses: a refused one still shows the
        // dialog, while any other scheme is turned away before anybody is asked.
        Assert.Equal(asked, outside.Dialogs.Any(d => d.Message == WebLinks.ConfirmMessage));
        // An address turned away without a question leaves a warning as its only trace.
        if (!asked) Assert.True(Log.Contains("store link", LogLevel.Warning));
    }

    /// <summary>
    /// The store may be given by name or by number, as 2 for Apple. Text that is not JSON, or a
    /// store name the enum lacks, must give the defaults and not throw.
    /// </summary>
    [Theory]
    [InlineData("{ \"storeType\": \"Huawei\", \"huaweiAppId\": \"42\", \"rateUrl\": \"https://r\" }", StoreType.Huawei, "42", "https://r")]
    [InlineData("{ \"storeType\": 2 }", StoreType.Apple, "", "")]
    [InlineData("not json at all", StoreType.GooglePlay, "", "")]
    [InlineData("{ \"storeType\": \"Nokia\" }", StoreType.GooglePlay, "", "")]
    public void Store_settings_read_from_text_or_fall_back_to_defaults(string json, StoreType store, string huaweiId, string rateUrl)
    {
        var settings = StoreSettings.Parse(json);
        Assert.Equal((store, huaweiId, rateUrl), (settings.StoreType, settings.HuaweiAppId, settings.RateUrl));
    }
}
