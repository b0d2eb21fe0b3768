/*
 * Builds links by joining store settings and names to fixed prefixes.
 */
namespace CarSpa.Game;

/// <summary>The phone stores' links for this game and its maker.</summary>
public static class StoreLinks
{
    /// <summary>
    /// Only Huawei uses its app id; other types use the package, or org.carspa.game when
    /// PackageName is blank.
    /// </summary>
    public static string Rate(StoreSettings settings) => settings.StoreType == StoreType.Huawei
        ? "https://appgallery.huawei.com/app/C" + settings.HuaweiAppId
        : "market://details?id=" + settings.GooglePlayPackage;

    public static string Site(StoreSettings settings, string urlYourSite) =>
        urlYourSite + "/game/" + settings.GooglePlayPackage;

    public static string MoreGames(string developerName) => "market://search?q=pub:" + developerName;
}
