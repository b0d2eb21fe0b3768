using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionAnimatorCacheEngine();

/// <summary>
/// Loads the clips of a cache list that have none yet, one after another, polling each load once per
/// frame; then raises its handler and removes its own object. A failed load leaves its entry empty.
/// </summary>
public class Animator_CacheEngine : Component
{
    private const string CacheRoutine = "OnCache_Update";

    public actionAnimatorCacheEngine? _onActionComplete;
    public List<Animator_CacheInfo>? _cacheInfo;

    public void Cache(List<Animator_CacheInfo> cacheInfo, actionAnimatorCacheEngine? onActionComplete)
    {
        _cacheInfo = cacheInfo;
        _onActionComplete = onActionComplete;
        StartRoutine(CacheRoutine, OnCache_Update());
    }

    private IEnumerator OnCache_Update()
    {
        var list = _cacheInfo!;
        for (var i = 0; i < list.Count; i++)
        {
            var info = list[i];
            if (info._animationClip is not null) continue;
            var load = Resources.LoadAnimationClipAsync(info.AnimPath);
            do yield return null;
            while (!load.IsDone);
            if (load.Clip is not null) info._animationClip = load.Clip;
        }
        _onActionComplete?.Invoke();
        Destroy(SceneObject);
    }
}
