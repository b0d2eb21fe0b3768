namespace CarSpa.Game;

/// <summary>Which camera's position is the screen centre.</summary>
public enum CAMERA_TYPE
{
    ui = 0,
    main = 1,
}
