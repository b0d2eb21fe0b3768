using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Monkey;

/// <summary>Boots the whole game into a runtime, headless, the way the monkey plays it: dialogs and links as <see cref="MonkeyOutside"/> says, and photos are kept.</summary>
internal static class MonkeyBoot
{
    public static void Start(EngineRuntime runtime, string contentDir, string dataDir, int seed, MonkeyOutside outside)
    {
        GameRandom.Reset(seed);
        Application.Services = new PlatformServices { Dialogs = outside, Links = outside, Photos = new MonkeyCamera() };
        var systems = runtime.Periphery;
        systems.Screen.SetSize(1280, 720);
        systems.Resources = new ResourceStore(contentDir);
        systems.Store = new KeyValueStore(dataDir);
        GameBoot.Start(runtime);
    }
}
