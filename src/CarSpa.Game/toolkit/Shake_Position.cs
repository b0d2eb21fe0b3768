/*
 * Offsets the local position from the value captured in Init_Virtual, by default along y only.
 */
using System.Numerics;

namespace CarSpa.Game;

/// <summary>Wobbles the local position about its rest value.</summary>
public class Shake_Position : Shake_Main
{
    public Vector3 _koeffValue = new(0f, 1f, 0f);

    public override void SetKoeffValue(Vector3 value) => _koeffValue = value;

    protected override void Init_Virtual()
    {
        _startLocalValue = Shaken.LocalPosition;
        _onupdate = nameof(OnPosition_Update);
    }

    public void OnPosition_Update(float t) => UpdateStep(t);

    /// <summary>
    /// Adding to the captured start keeps offsets from accumulating; k = 0 gives the rest position.
    /// </summary>
    protected override void Apply(float k) => Shaken.LocalPosition = _startLocalValue + k * _koeffValue;
}
