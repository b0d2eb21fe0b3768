using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionCarShake();

/// <summary>The body on top of the drive: shakes while driving, settles on arrival, hops on request.</summary>
public class Car_Shake : Component
{
    public actionCarShake? OnShake_StopComplete;
    public actionCarShake? OnShake_JumpComplete;
    public Transform? bodyTransform;
    public float shakeH = 0.05f;
    public float shakeBackSpeed = 0.05f;
    public List<Shake_Main> _shakers = new();
    public Vector3 startBodyPos;
    public bool isinit;

    // Made once: a car jumps at every bump of the road.
    private TweenCallback? onJumpUp, onJumpDown;

    private Transform Body => bodyTransform ??= Transform;

    public void Init()
    {
        if (!isinit) startBodyPos = Body.LocalPosition;
        else Body.LocalPosition = startBodyPos;
        isinit = true;
    }

    public void MoveStart() => PlayShakers();

    public void MoveLoop() => PlayShakers();

    public void MoveUpdate(float shift) { }

    /// <summary>In the menu the parked car keeps shaking and tells nobody; elsewhere it settles, then reports.</summary>
    public void ShowComplete()
    {
        if (GameMainClass.instance?.curentLevel == LEVEL_TYPE.Menu) return;
        foreach (var shake in _shakers) shake.Stop(1f);
        OnShake_StopComplete?.Invoke();
    }

    public void HideComplete()
    {
        foreach (var shake in _shakers) shake.Stop(0f);
    }

    /// <summary>A quick rise of <see cref="shakeH"/> and a springy fall; 0.25 s up and 1 s down with the defaults.</summary>
    public void Jump()
    {
        Tween.Stop(Body.SceneObject);
        var up = startBodyPos with { Y = startBodyPos.Y + shakeH };
        Tween.MoveTo(Body.SceneObject, up, new TweenArgs
        {
            IsLocal = true,
            Speed = shakeBackSpeed * 4f,
            Ease = EaseType.easeOutSine,
            OnComplete = onJumpUp ??= TweenCallback.From(OnJumpUp_Complete),
        });
    }

    private void OnJumpUp_Complete() => Tween.MoveTo(Body.SceneObject, startBodyPos, new TweenArgs
    {
        IsLocal = true,
        Speed = shakeBackSpeed,
        Ease = EaseType.easeOutElastic,
        OnComplete = onJumpDown ??= TweenCallback.From(() => OnShake_JumpComplete?.Invoke()),
    });

    private void PlayShakers()
    {
        foreach (var shake in _shakers) shake.Play();
    }
}
