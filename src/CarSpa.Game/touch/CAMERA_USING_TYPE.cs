namespace CarSpa.Game;

/// <summary>The camera through which a touch object is seen.</summary>
public enum CAMERA_USING_TYPE
{
    Main = 0,
    UI = 1,
}
