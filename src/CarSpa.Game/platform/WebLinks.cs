using System.Diagnostics.CodeAnalysis;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Opens web pages for the store services. A child may be the one tapping, so a grown-up confirms
/// first, and only web addresses are ever handed to the browser.
/// </summary>
public static class WebLinks
{
    public const string ConfirmMessage = "This opens a web page in your browser.";

    /// <returns>True when the page was handed to the browser.</returns>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url)) return false;
        var answer = Application.ShowDialog(new Dialog("CarSpa", ConfirmMessage, "Open", "Cancel"));
        if (answer != DialogAnswer.Yes) return false;
        return Application.OpenURL(url);
    }

    /// <summary>Whether the link is a web address that could be opened; a warning says why not.</summary>
    public static bool IsOpenable([NotNullWhen(true)] string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("store link is empty; nothing opened");
            return false;
        }
        if (!IsWebAddress(url))
        {
            Log.Warning($"store link \"{url}\" is not an http or https address; not opened");
            return false;
        }
        return true;
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
