namespace CarSpa.Game;

/// <summary>The car store's part in a scene change: take every car back before the scene tree is destroyed.</summary>
public interface ICarStore
{
    void AddCarsAll();
}
