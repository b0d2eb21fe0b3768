using CarSpa.Engine;
using System.Numerics;

namespace CarSpa.Game;

/// <summary>One recorded drag step.</summary>
public readonly struct TouchObject_VelocityStruct
{
    public readonly Vector3 shift;
    public readonly float deltaTime;

    public TouchObject_VelocityStruct(Vector3 shift, float deltaTime)
    {
        this.shift = shift;
        this.deltaTime = deltaTime;
    }

    /// <summary>A step that lasted the last frame.</summary>
    public TouchObject_VelocityStruct(Vector3 shift) : this(shift, Time.DeltaTime) { }
}
