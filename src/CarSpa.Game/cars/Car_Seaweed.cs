/*
 * Shows and removes one piece of seaweed. Init must run first, since it hides the sprite and
 * stores the resting position that Show returns to. Hide sets the end points of the slide and
 * starts a tween, which drives OnHide_Update until the piece is transparent. Brush does a hit test
 * and calls Hide itself.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One piece of seaweed clinging to the car: pops on with a wobble, slides off turning and fading.</summary>
public class Car_Seaweed : Component
{
    public Transform? _transform;
    public SpriteRenderer? _spriteRenderer;
    public Object_Jelly? _jelly;
    public List<Sprite> _sprites = new();
    public bool _isShow;
    public bool _isInit;
    public Vector3 _initLocalPos;
    public float _hideFromY;
    public float _hideToY;
    public float _hideFromAngle;
    public float _hideToAngle;

    public bool IsShow => _isShow;

    private Transform Self => _transform ??= Transform;

    public void Init()
    {
        // Only the first call counts: a later one would read the position of a piece that may have
        // slid down, and the resting place would creep lower.
        if (_isInit) return;
        _isInit = true;
        if (_spriteRenderer is not null) _spriteRenderer.Enabled = false;
        _initLocalPos = Self.LocalPosition;
    }

    public void Show()
    {
        if (_isShow) return;
        _isShow = true;
        if (_spriteRenderer is not null)
        {
            // The upper bound is exclusive, so Count is never drawn as an index; with an empty
            // list the sprite stays as it was.
            if (_sprites.Count > 0) _spriteRenderer.Sprite = _sprites[GameRandom.Range(0, _sprites.Count)];
            // A finished slide leaves the renderer enabled at alpha 0, so opacity has to be
            // restored here.
            _spriteRenderer.Color = _spriteRenderer.Color.WithAlpha(1f);
            _spriteRenderer.Enabled = true;
        }
        Self.LocalPosition = _initLocalPos;
        Self.LocalRotation = GameRandom.Range(0, 360);
        var s = GameRandom.Range(0.85f, 1f);
        Self.LocalScale = new Vector3(s, s, 1f);
        _jelly?.SetJelly();
    }

    public void Hide()
    {
        if (!_isShow) return;
        // Cleared before the slide ends, so Brush ignores a piece that is already falling and the
        // slide is not started twice.
        _isShow = false;
        _hideFromY = Self.LocalPosition.Y;
        _hideToY = _hideFromY - GameRandom.Range(0.2f, 0.3f);
        _hideFromAngle = Self.LocalRotation;
        _hideToAngle = _hideFromAngle + GameRandom.Range(15f, 45f) * UsefulFeatures.GetSign();
        // The tween runs linearly from 0 to 1 and OnHide_Update applies the easing, so movement
        // and fading can differ. Halfway, easeInSine gives about 0.29: a drop of 0.3 has covered
        // about 0.09 while alpha is already 0.5.
        Tween.ValueTo(SceneObject, 0f, 1f, new TweenArgs
        {
            Duration = GameRandom.Range(0.75f, 1f),
            Ease = EaseType.linear,
            OnUpdate = TweenCallback.From<float>(OnHide_Update),
            OnComplete = TweenCallback.From(OnHide_Complete),
        });
    }

    public void OnHide_Update(float t)
    {
        var p = Self.LocalPosition;
        Self.LocalPosition = p with { Y = TweenFunction.GetValue(EaseType.easeInSine, _hideFromY, _hideToY, t) };
        Self.LocalRotation = TweenFunction.GetValue(EaseType.easeInSine, _hideFromAngle, _hideToAngle, t);
        if (_spriteRenderer is not null) _spriteRenderer.Color = _spriteRenderer.Color.WithAlpha(1f - t);
    }

    public void OnHide_Complete() { }

    /// <summary>The wash brush knocks the piece off when it passes over it.</summary>
    public bool Brush(Vector2 pos)
    {
        if (!_isShow || _spriteRenderer is null) return false;
        // Taking the sprite's own depth leaves only X and Y to decide the hit.
        var z = _spriteRenderer.Transform.Position.Z;
        if (!_spriteRenderer.Bounds.Contains(new Vector3(pos, z))) return false;
        Hide();
        return true;
    }
}
