using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionAnimatorCache();

/// <summary>
/// Replaces an animator's clips by the clips of the same names in a resource folder, loaded one after
/// another across frames by a temporary <see cref="Animator_CacheEngine"/>, and then runs the
/// animator on an override controller of its current one.
/// </summary>
public class Animator_Cache : Component
{
    public const string CacheEngineName = "cacheEngine";

    public actionAnimatorCache? _onActionComplete;
    public string _animFolder = string.Empty;
    public Animator? _animator;
    public List<Animator_CacheInfo> _cacheInfo = new();
    public bool _isDone;

    public bool IsDone => _isDone;

    public void Init(Animator animator) => _animator = animator;

    public void Cache(actionAnimatorCache? onActionComplete)
    {
        _onActionComplete = onActionComplete;
        var done = true;
        var clips = _animator?.AnimationClips ?? [];
        for (var i = 0; i < clips.Count; i++)
        {
            var info = Find(clips[i].Name);
            if (info is null)
            {
                _cacheInfo.Add(new Animator_CacheInfo(clips[i].Name, _animFolder));
                done = false;
            }
            else if (info._animationClip is null)
            {
                done = false;
            }
        }
        if (done)
        {
            Finish();
            return;
        }
        new SceneObject(CacheEngineName).AddComponent<Animator_CacheEngine>().Cache(_cacheInfo, Finish);
    }

    private void Finish()
    {
        if (IsDestroyed) return; // the loading outlived the animated object
        if (_animator is { IsDestroyed: false, Controller: { } controller })
        {
            var pairs = new List<KeyValuePair<AnimationClip, AnimationClip>>();
            foreach (var clip in controller.AnimationClips)
                if (Find(clip.Name)?._animationClip is { } replacement) pairs.Add(new(clip, replacement));
            var overrides = new AnimatorOverrideController(controller);
            overrides.ApplyOverrides(pairs);
            _animator.Controller = overrides;
        }
        _isDone = true;
        var handler = _onActionComplete;
        _onActionComplete = null;
        handler?.Invoke();
    }

    private Animator_CacheInfo? Find(string animName)
    {
        foreach (var info in _cacheInfo)
            if (info._animName == animName) return info;
        return null;
    }
}
