/*
 * Wobbles an object's scale with a fading sine, driven by one value tween from 0 to 1. SetJelly
 * stores the callback, lets Init record the rest scale the first time, and restarts the tween;
 * OnJelly_Update computes each scale from that rest scale.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionJelly();

/// <summary>Squashes an object once like jelly, tall-thin and wide-flat in turn, coming to rest within _time.</summary>
public class Object_Jelly : Component
{
    public Transform? _transform;
    public float _time = 1f;
    public float _scaleA = 0.1f;
    public float _scaleT = 10f;
    public Vector3 _localScale;
    public bool _isInit;
    public bool _isPlay;
    public actionJelly? _onActionComplete;

    private TweenCallback? onJellyUpdate, onJellyComplete;

    private Transform Jelly => _transform ??= Transform;

    public bool IsPlay => _isPlay;

    public void SetJelly() => SetJelly(0f, null);
    public void SetJelly(float delay) => SetJelly(delay, null);
    public void SetJelly(actionJelly? onActionComplete) => SetJelly(0f, onActionComplete);

    public void SetJelly(float delay, actionJelly? onActionComplete)
    {
        // A null argument keeps a callback still pending from an interrupted run.
        if (onActionComplete is not null) _onActionComplete = onActionComplete;
        Init();
        _isPlay = true;
        Tweening.StopAll(SceneObject);
        Tweening.Value(SceneObject, 0f, 1f, new TweenArgs
        {
            Duration = _time, Delay = delay,
            OnUpdate = onJellyUpdate ??= TweenCallback.From<float>(OnJelly_Update),
            OnComplete = onJellyComplete ??= TweenCallback.From(Jelly_Complete),
        });
    }

    public void Init()
    {
        _isPlay = false;
        // Measured once, so a restart in mid-wobble does not take a squashed scale for the rest
        // scale.
        if (_isInit) return;
        _isInit = true;
        _localScale = Jelly.LocalScale;
    }

    public void ReInit()
    {
        _isInit = false;
        Init();
    }

    public void OnJelly_Update(float t)
    {
        // In radians: with the default fields and a rest scale of 1, t = 0.157 gives a sine near 1
        // and a fade near 0.94, so about 0.906 wide and 1.094 tall.
        var a = MathF.Sin(_scaleT * t);
        var d = TweenFunction.GetValue(EaseType.easeInOutSine, 1f, 0f, t);
        Jelly.LocalScale = new Vector3(_localScale.X - a * _scaleA * d, _localScale.Y + a * _scaleA * d, 1f);
    }

    public void Jelly_Complete()
    {
        _isPlay = false;
        var handler = _onActionComplete;
        // Cleared before the call, so the handler can start a new jelly with its own callback.
        _onActionComplete = null;
        handler?.Invoke();
    }
}
