/*
 * Turns a background gear when touched and lets it sway in between. The base's Init leads to
 * Init_Virtual, which starts the sway; a touch reaches Play through the base's OnTouch_Down, stops
 * the sway and starts a tween. Its updates turn the gear step by step, and its completion clears
 * the flag and starts the sway again.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>A gear that sways on its own and spins a random part of a turn, either way, when touched.</summary>
public class Workshop_BgRotation : Workshop_BgMain
{
    public Transform? _rotationTransform;
    public Shake_Main? _shaker;
    public bool _isRotation;
    public float _prevVal;

    private TweenCallback? onRotationUpdate;
    private TweenCallback? onRotationComplete;

    public bool IsRotation => _isRotation;

    public override void Init_Virtual()
    {
        _isRotation = false;
        _prevVal = 0f;
        IdleShake(true);
    }

    // The ripple of the whole background passes gears by; only a touch spins them.
    public override void Play()
    {
        // A touch during a spin is ignored; a second tween would share _prevVal with the first and
        // spoil both turns.
        if (_isRotation) return;
        IdleShake(false);
        _isRotation = true;
        _prevVal = 0f;
        var angle = GameRandom.Range(90f, 180f);
        if (GameRandom.Range(0, 100) > 50) angle = -angle;
        Tweening.Value(SceneObject, 0f, angle, new TweenArgs
        {
            Duration = GameRandom.Range(0.75f, 1.25f), Ease = EaseType.easeInOutSine,
            OnUpdate = onRotationUpdate ??= TweenCallback.From<float>(OnRotation_Update),
            OnComplete = onRotationComplete ??= TweenCallback.From(OnRotation_Complete),
        });
    }

    public void OnRotation_Update(float val)
    {
        var spun = _rotationTransform ?? Transform;
        var e = spun.LocalEulerAngles;
        // Adds only the change since the last update, so the spin starts from whatever angle the
        // gear has: values 10 then 25 add 10 and 15.
        spun.LocalEulerAngles = e with { Z = e.Z + val - _prevVal };
        _prevVal = val;
    }

    public void OnRotation_Complete()
    {
        _isRotation = false;
        IdleShake(true);
    }

    private void IdleShake(bool on)
    {
        if (_shaker is null) return;
        if (!on)
        {
            _shaker.Stop();
            return;
        }
        // Each return to idle draws new shake values, so gears do not sway alike.
        _shaker.Play(GameRandom.Range(2f, 4f), GameRandom.Range(12f, 17f));
    }
}
