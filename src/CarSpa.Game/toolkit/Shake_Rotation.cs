using System.Numerics;

namespace CarSpa.Game;

/// <summary>
/// Sways the local rotation about its rest angles; with a linear curve the rotation accumulates
/// instead (an amplitude of 360 turns the object once per cycle).
/// </summary>
public class Shake_Rotation : Shake_Main
{
    public Vector3 _koeffValue = new(0f, 0f, 1f);

    public override void SetKoeffValue(Vector3 value) => _koeffValue = value;

    protected override void Init_Virtual()
    {
        _startLocalValue = Shaken.LocalEulerAngles;
        _onupdate = nameof(OnRotation_Update);
    }

    public void OnRotation_Update(float t) => UpdateStep(t);

    // A half-sine sways like a sine, one-sided, about the rest angles.
    protected override void Apply(float k) =>
        Shaken.LocalEulerAngles = _curveType == CURVE_TYPE.linear
            ? Shaken.LocalEulerAngles + k * _koeffValue
            : _startLocalValue + k * _koeffValue;
}
