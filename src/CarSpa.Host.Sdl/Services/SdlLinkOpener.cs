using CarSpa.Engine;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Opens web pages only: a link that is not plain http or https (a file, a custom scheme, a typo) is
/// refused and logged, because a children's game must never launch anything else. Headless, links are logged.
/// </summary>
public sealed class SdlLinkOpener(bool headless) : ILinkOpener
{
    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"link refused, not an http or https address: {url}");
            return false;
        }
        if (headless)
        {
            Log.Info($"link not opened (headless): {url}");
            return false;
        }
        if (SDL_OpenURL(url)) return true;
        Log.Warning($"link could not be opened: {url}: {SDL_GetError()}");
        return false;
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
