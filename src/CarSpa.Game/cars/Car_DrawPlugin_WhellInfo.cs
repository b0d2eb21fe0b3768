using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One wheel of a car as the drawing engine sees it: its image and the dirt layer drawn over it.</summary>
public class Car_DrawPlugin_WhellInfo
{
    /// <summary>Empty for a common wheel; else the file name of the car's own wheel image.</summary>
    public string textureName = string.Empty;
    public SpriteRenderer? dirtySR;
    public SpriteRenderer? imgSR;
}
