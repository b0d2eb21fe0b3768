using CarSpa.Engine;

namespace CarSpa;

/// <summary>The game as the executable sees it: given a fresh runtime, it sets up its first scene.</summary>
public interface IGameEntry
{
    void Start(EngineRuntime runtime, GameStart start);
}
