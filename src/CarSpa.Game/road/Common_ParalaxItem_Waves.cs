using System.Numerics;

namespace CarSpa.Game;

/// <summary>A strip of waves, always at its drawn size.</summary>
public class Common_ParalaxItem_Waves : ParalaxItem
{
    public override void Init_Virtual() => SelfTransform.LocalScale = Vector3.One;
}
