namespace CarSpa.Engine;

/// <summary>Links for runs without a browser: logged, never opened.</summary>
public sealed class LoggedLinks : ILinkOpener
{
    public bool Open(string url)
    {
        Log.Info($"link not opened (headless): {url}");
        return false;
    }
}
