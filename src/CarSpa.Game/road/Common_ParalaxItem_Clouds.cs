using System.Numerics;

namespace CarSpa.Game;

/// <summary>A cloud that comes out at a new random size each time a layer takes it.</summary>
public class Common_ParalaxItem_Clouds : ParalaxItem
{
    public Vector2 cloudSize_Range = new(0.5f, 1f);

    public override void SetImg()
    {
        var s = ParalaxPlacement.Random(cloudSize_Range);
        SelfTransform.LocalScale = new Vector3(s, s, 1f);
    }
}
