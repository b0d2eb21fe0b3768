using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One clip to load from resources as the replacement of the animator's clip of that name.</summary>
public sealed class Animator_CacheInfo
{
    public string _animName = string.Empty;
    public string _animFolder = string.Empty;
    public AnimationClip? _animationClip;

    public Animator_CacheInfo() { }

    public Animator_CacheInfo(string animName, string animFolder)
    {
        _animName = animName;
        _animFolder = animFolder;
    }

    /// <summary>The resource path: folder and name joined with "/".</summary>
    public string AnimPath => _animFolder.Length == 0 ? _animName : _animFolder.TrimEnd('/') + "/" + _animName;
}
