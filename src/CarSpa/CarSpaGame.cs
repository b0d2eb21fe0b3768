using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa;

/// <summary>The game itself as the executable starts it: the start-up logo, then the main scene and the scene flow.</summary>
internal sealed class CarSpaGame : IGameEntry
{
    public void Start(EngineRuntime runtime, GameStart start) => GameBoot.Start(runtime, start.StartScene);
}
