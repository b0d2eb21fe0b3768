namespace CarSpa.Game;

/// <summary>
/// What a background car item needs of a car object: its identifier, its size getter, and the few
/// calls that make it a quiet background car. The car's root component implements it.
/// </summary>
public interface IParalaxCar
{
    int carID { get; }
    CarSpa.Engine.SceneObject SceneObject { get; }
    objectSizeGetter? SizeGetter { get; }

    void Init(bool isBg);
    void SetWhellRnd();
    /// <summary>Starts the background drive (wheels turning at that speed).</summary>
    void ShowBg(float _whellSpeed);
    /// <summary>Deactivates every dust container of the car.</summary>
    void HideDustContainers();
    void DustEffect(bool flag);
}
