using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionShake();

/// <summary>
/// Wobbles an object's local position, rotation or scale along a sine or linear curve, driven by
/// a value tween from 0 to 1 every _time seconds, in a loop or once, optionally fading out.
/// The concrete kinds say what is wobbled.
/// </summary>
public abstract class Shake_Main : Component
{
    public const string ParamsError = "Shake Error: Hash requires an even number of arguments!";

    public actionShake? OnShake_Start;
    public actionShake? OnShake_Update;
    public actionShake? OnShake_Complete;
    public Transform? _transform;
    public float _time = 1f;
    public float _timeShift;
    public float _timeScale = 1f;
    public CURVE_TYPE _curveType = CURVE_TYPE.sin;
    public LoopType _loopType = LoopType.loop;
    public bool _isPlayFromAwake;
    public bool _usingDamping;
    public float _amplitude = 1f;
    public float _curUpdateValue;
    public float _prevUpdateValue;
    public float _shiftUpdateValue;
    public float _shakeProgress;
    public SHAKE_STATE _shakeState = SHAKE_STATE.stop;
    public string _onupdate = string.Empty;
    public Vector3 _startLocalValue;
    public bool _isInit;
    public float _amplitudeKoreff = 1f;

    protected Transform Shaken => _transform ??= Transform;

    public SHAKE_STATE ShakeState => _shakeState;
    public float ShakeProgress => _shakeProgress;

    public virtual void SetKoeffValue(Vector3 value) { }
    protected virtual void Init_Virtual() { }

    /// <summary>Puts the wobble for factor k onto the object.</summary>
    protected abstract void Apply(float k);

    protected override void Awake()
    {
        if (_isPlayFromAwake) Play();
    }

    public void Init()
    {
        if (_isInit) return;
        _isInit = true;
        Init_Virtual();
    }

    public void Init(object[]? args)
    {
        SetParams(args);
        Init();
    }

    public void Play(object[]? args)
    {
        SetParams(args);
        Play();
    }

    /// <summary>Plays with a new period and amplitude; the same as the "time" and "amplitude" parameters, without boxing them.</summary>
    public void Play(float time, float amplitude)
    {
        _time = time;
        _amplitude = amplitude;
        Play();
    }

    public void Play()
    {
        if (_shakeState == SHAKE_STATE.play) return;
        Init();
        var wasPaused = _shakeState == SHAKE_STATE.pause;
        _shakeState = SHAKE_STATE.play;
        if (wasPaused)
        {
            Tweening.ResumeAll(SceneObject);
            return;
        }
        _prevUpdateValue = 0f;
        _shakeProgress = 0f;
        Tween.ValueTo(SceneObject, 0f, 1f, new TweenArgs
        {
            Duration = _time, Ease = EaseType.linear, Loop = _loopType,
            OnUpdate = UpdateCallback, OnStart = startCallback,
            OnComplete = _loopType == LoopType.none ? CompleteCallback : null,
        });
    }

    public void Pause()
    {
        if (_shakeState == SHAKE_STATE.pause) return;
        _shakeState = SHAKE_STATE.pause;
        Tweening.PauseAll(SceneObject);
    }

    public void Stop() => Stop(0f);

    /// <summary>Stops, settling to the nearest rest phase: over |speed| seconds when negative, at speed phase units per second when positive, at once for 0.</summary>
    public void Stop(float speed)
    {
        if (_shakeState == SHAKE_STATE.stop) return;
        _shakeState = SHAKE_STATE.stop;
        Tweening.StopAll(SceneObject);
        if (_curUpdateValue == 0f) return;
        var rest = _shakeProgress < 0.5f ? 0f : 1f;
        if (speed == 0f)
        {
            UpdateStep(rest);
            _shakeState = SHAKE_STATE.stop;
            OnShake_Complete?.Invoke();
            return;
        }
        var duration = speed < 0f ? -speed : MathF.Abs(_shakeProgress - rest) / speed;
        Tween.ValueTo(SceneObject, _shakeProgress, rest, new TweenArgs
        {
            Duration = duration, Ease = EaseType.linear, Loop = LoopType.none, OnUpdate = UpdateCallback, OnComplete = CompleteCallback,
        });
    }

    public void SetAmplitudeKoreff(float value) => _amplitudeKoreff = value;

    public void UpdateManual(float val)
    {
        Init();
        _shakeState = SHAKE_STATE.play;
        UpdateStep(val);
    }

    /// <summary>Parameters as alternating names and values, for example "time", 4f, "amplitude", 6f.</summary>
    public void SetParams(object[]? args)
    {
        if (args is null || args.Length % 2 != 0)
        {
            Log.Error(ParamsError);
            return;
        }
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch ((args[i] as string ?? args[i]?.ToString() ?? string.Empty).ToLowerInvariant())
            {
                case "time": _time = Convert.ToSingle(value); break;
                case "timeshift": _timeShift = Convert.ToSingle(value); break;
                case "timescale": _timeScale = Convert.ToSingle(value); break;
                case "curvetype": _curveType = ToEnum<CURVE_TYPE>(value); break;
                case "looptype": _loopType = ToEnum<LoopType>(value); break;
                case "usingdamping": _usingDamping = Convert.ToBoolean(value); break;
                case "amplitude": _amplitude = Convert.ToSingle(value); break;
                case "koeffvalue": if (value is Vector3 v) SetKoeffValue(v); break;
            }
        }
    }

    private static T ToEnum<T>(object? value) where T : struct, Enum => value switch
    {
        T e => e,
        string s => Enum.Parse<T>(s, ignoreCase: true),
        _ => (T)Enum.ToObject(typeof(T), Convert.ToInt32(value)),
    };

    // Bound with the component: shakes start and stop every time a car drives, and a background car
    // that first shows long after the scene started should not allocate then either.
    private readonly TweenCallback updateCallback, startCallback, completeCallback;
    private TweenCallback UpdateCallback => updateCallback;
    private TweenCallback CompleteCallback => completeCallback;

    protected Shake_Main()
    {
        updateCallback = TweenCallback.From<float>(UpdateStep);
        startCallback = TweenCallback.From(OnPlay_Start);
        completeCallback = TweenCallback.From(OnPlay_Complete);
    }

    private void OnPlay_Start() => OnShake_Start?.Invoke();

    private void OnPlay_Complete()
    {
        _shakeState = SHAKE_STATE.stop;
        OnShake_Complete?.Invoke();
    }

    /// <summary>The shared update step: advance the phase by the driving value's step and wobble.</summary>
    protected void UpdateStep(float t)
    {
        _shiftUpdateValue = 0f;
        _curUpdateValue = t;
        if (t != _prevUpdateValue)
        {
            // A smaller value means the driving value wrapped past 1 back to 0.
            _shiftUpdateValue = t > _prevUpdateValue ? t - _prevUpdateValue : 1f - _prevUpdateValue + t;
            _prevUpdateValue = t;
        }
        _shakeProgress += _shiftUpdateValue * _timeScale;
        while (_shakeProgress > 1f) _shakeProgress -= 1f;
        Apply(Factor());
        OnShake_Update?.Invoke();
    }

    private float Factor()
    {
        var p = Math.Clamp(_shakeProgress, 0f, 1f);
        float k;
        if (_curveType == CURVE_TYPE.linear)
        {
            k = _shiftUpdateValue * _amplitude;
        }
        else
        {
            var angle = p * (_curveType == CURVE_TYPE.sin_half ? MathF.PI : 2f * MathF.PI);
            k = MathF.Sin(angle + _time * _timeShift) * _amplitude * _amplitudeKoreff;
        }
        if (_usingDamping) k *= TweenFunction.GetValue(EaseType.easeInOutSine, 1f, 0f, _curUpdateValue);
        return k;
    }
}
