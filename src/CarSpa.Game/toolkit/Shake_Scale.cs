using System.Numerics;

namespace CarSpa.Game;

/// <summary>Wobbles the local scale about its rest value (by default wider while shorter).</summary>
public class Shake_Scale : Shake_Main
{
    public Vector3 _koeffValue = new(-1f, 1f, 0f);

    public override void SetKoeffValue(Vector3 value) => _koeffValue = value;

    protected override void Init_Virtual()
    {
        _startLocalValue = Shaken.LocalScale;
        _onupdate = nameof(OnScale_Update);
    }

    public void OnScale_Update(float t) => UpdateStep(t);

    protected override void Apply(float k) => Shaken.LocalScale = _startLocalValue + k * _koeffValue;
}
