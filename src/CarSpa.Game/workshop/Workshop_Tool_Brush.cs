using System.Numerics;

namespace CarSpa.Game;

/// <summary>The wash brush: scrubs the wheels and, moving, brushes seaweed off the car.</summary>
public class Workshop_Tool_Brush : Workshop_Tool_General
{
    protected override void OnTouch_DownMove_Update_Virtual()
    {
        var p = UsingWorldPos();
        carGeneral?.script_Seaweeds?.Brush(new Vector2(p.X, p.Y));
    }
}
