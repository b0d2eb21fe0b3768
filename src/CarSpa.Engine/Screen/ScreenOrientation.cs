namespace CarSpa.Engine;

/// <summary>Orientation numbers as the game's code compares them (portrait 1, landscape 3).</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
