using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The full-screen cover that hides the scene while scenes are switched. Fading in makes it opaque,
/// fading out makes it transparent; only its alpha is animated, on real time, linearly. A new fade
/// replaces a running one and starts from wherever the cover is.
/// </summary>
public class CameraFadeController : Component
{
    public const float DefaultFadeTime = 0.8f;

    public static CameraFadeController? instance;

    /// <summary>The cover, spanning the whole view above everything else (scene data).</summary>
    public SpriteRenderer? selfSprite;

    public float timeCameraFade = DefaultFadeTime;
    public SceneObject? oncompletetarget;
    public string oncomplete = "";
    public ICameraFade? eventReceiver;
    public bool isFadeInProgress;

    private TweenCallback? onUpdate;
    private TweenCallback? onComplete;

    public bool IsFadeInProgress => isFadeInProgress;

    /// <summary>The cover's current opacity; 0 without a cover.</summary>
    public float Alpha => selfSprite?.Color.A ?? 0f;

    protected override void Awake()
    {
        instance = this;
        // Every run starts behind an opaque cover; the first scene reveals itself.
        SetAlpha(1f);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CameraFadeIn(ICameraFade? _eventReceiver, float delay)
    {
        eventReceiver = _eventReceiver;
        UpdateColor(1f, delay);
    }

    public void CameraFadeOut(ICameraFade? _eventReceiver)
    {
        eventReceiver = _eventReceiver;
        UpdateColor(0f, 0f);
    }

    public void CameraFadeIn(SceneObject? _oncompletetarget, string _oncomplete)
    {
        oncompletetarget = _oncompletetarget;
        oncomplete = _oncomplete;
        UpdateColor(1f, 0f);
    }

    public void CameraFadeOut(SceneObject? _oncompletetarget, string _oncomplete)
    {
        oncompletetarget = _oncompletetarget;
        oncomplete = _oncomplete;
        UpdateColor(0f, 0f);
    }

    public void CameraFadeIn()
    {
        oncompletetarget = null;
        oncomplete = "";
        UpdateColor(1f, 0f);
    }

    public void CameraFadeOut()
    {
        oncompletetarget = null;
        oncomplete = "";
        UpdateColor(0f, 0f);
    }

    private void UpdateColor(float to, float delay)
    {
        if (selfSprite is { Enabled: false }) selfSprite.Enabled = true;
        Tween.Stop(SceneObject);
        isFadeInProgress = true;
        onUpdate ??= TweenCallback.From<float>(OnColorUpdate);
        onComplete ??= TweenCallback.From(OnColorComplete);
        Tween.ValueTo(SceneObject, Alpha, to, new TweenArgs
        {
            Duration = timeCameraFade,
            Delay = delay,
            RealTime = true,
            Ease = EaseType.linear,
            OnUpdate = onUpdate,
            OnComplete = onComplete,
        });
    }

    private void OnColorUpdate(float value) => SetAlpha(value);

    private void OnColorComplete()
    {
        isFadeInProgress = false;
        // The target and name stay until a fade call replaces them, so later fades call them too.
        if (oncompletetarget is not null && oncomplete.Length > 0) oncompletetarget.SendMessage(oncomplete);
        if (eventReceiver is null) return;
        var receiver = eventReceiver;
        eventReceiver = null;
        if (Alpha == 0f)
        {
            if (selfSprite is not null) selfSprite.Enabled = false;
            receiver.OnCameraFadeOutComplete();
        }
        else
        {
            receiver.OnCameraFadeInComplete();
        }
    }

    private void SetAlpha(float alpha)
    {
        if (selfSprite is null) return;
        var c = selfSprite.Color;
        selfSprite.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
