using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The few clock readings the touch system and the toolkit take, in one place.</summary>
internal static class GameClock
{
    public static float DeltaTime => Time.DeltaTime;
    public static float TimeSinceLevelLoad => Time.TimeSinceLevelLoad;
}
