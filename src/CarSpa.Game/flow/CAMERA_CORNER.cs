/*
 * Names a rectangle's corners; CameraController's range check relies on top_left being lowest and
 * bottom_right highest.
 */
namespace CarSpa.Game;

public enum CAMERA_CORNER
{
    top_left = 0,
    top_right = 1,
    bottom_left = 2,
    bottom_right = 3,
}
