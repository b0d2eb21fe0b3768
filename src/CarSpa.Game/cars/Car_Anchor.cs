/*
 * Keeps one wheel's design index in step with its sprite. Init draws at random only while _sid is
 * still -1, so a design already set survives a later Init.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>A wheel design (hubcap): the child's chosen look, rocking while the car drives.</summary>
public class Car_Anchor : Component
{
    public SpriteRenderer? _spriteRenderer;
    public List<Sprite> _sprites = new();
    public int _sid = -1;
    public Shake_Rotation? _shakeRotation;
    public Object_Jelly? _jelly;
    public ParticleSystem? _particleSystem;

    /// <summary>A random design, unless one was chosen already.</summary>
    public void Init()
    {
        if (_sid == -1 && _sprites.Count > 0) Set(GameRandom.Range(0, _sprites.Count), false);
    }

    public void Set(int sid, bool isanim)
    {
        // The cast to unsigned turns -1 into a huge number, so one comparison refuses negative and
        // too large ids alike; with an empty list it refuses every id.
        if ((uint)sid >= (uint)_sprites.Count)
        {
            Log.Warning($"Car_Anchor on '{SceneObject.Path}': design {sid} is not among its {_sprites.Count}; nothing changes");
            return;
        }
        _sid = sid;
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = _sprites[sid];
        if (!isanim) return;
        _jelly?.SetJelly(0f);
        _particleSystem?.Play();
    }

    public void Play() => _shakeRotation?.Play(GameRandom.Range(3f, 6f), GameRandom.Range(4f, 8f) * UsefulFeatures.GetSign());

    public void Stop() => _shakeRotation?.Stop(0f);
}
