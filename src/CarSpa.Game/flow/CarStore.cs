namespace CarSpa.Game;

/// <summary>Where the scene flow finds the car store; the car store sets itself here when it is created.</summary>
public static class CarStore
{
    public static ICarStore? Current { get; set; }
}
