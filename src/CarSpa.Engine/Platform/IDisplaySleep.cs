namespace CarSpa.Engine;

/// <summary>Whether the display may dim and sleep while the game runs.</summary>
public interface IDisplaySleep
{
    void SetNeverSleep(bool neverSleep);
}
