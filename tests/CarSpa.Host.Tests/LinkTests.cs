/*
 * Checks which addresses may be opened as links and how a headless host stands in for the user.
 * The link opener logs what it would have done, and the dialog service returns the answer from the
 * settings without waiting.
 */
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class LinkTests
{
    [Theory]
    [InlineData("https://example.org/carspa", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("market://details?id=carspa", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_links(string url, bool allowed) =>
        Assert.Equal(allowed, SdlLinkOpener.IsWebAddress(url));

    /// <summary>
    /// Open returns false in both cases, so the log tells them apart. The second shows that the
    /// address is checked in headless runs too.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/", "link not opened (headless): https://example.org/")]
    [InlineData("file:///tmp/x", "link refused, not an http or https address: file:///tmp/x")]
    public void Headless_links_are_logged_and_never_opened(string url, string logged)
    {
        Log.Clear();
        Assert.False(new SdlLinkOpener(headless: true).Open(url));
        Assert.True(Log.Contains(logged));
    }

    [Theory]
    [InlineData(DialogAnswer.Yes)]
    [InlineData(DialogAnswer.No)]
    public void A_headless_dialog_gives_the_answer_of_the_command_line(DialogAnswer answer)
    {
        using var host = new SdlHost(new HostSettings { Headless = true, VSync = false, DialogAnswer = answer });
        Assert.Equal(answer, host.Services.Dialogs.Show(new Dialog("Quit?", "Leave the car wash?", "Yes", "No")));
    }
}
