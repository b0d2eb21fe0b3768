/*
 * Checks how replacement clips are loaded into a running animator, and how a random offset shifts
 * its idle clip. The rig supplies a controller with four clips and frames of 1/8 s. Replacements
 * are written under another folder with different lengths, so a clip's length tells which version
 * the animator is using.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class AnimatorCacheTests : IDisposable
{
    private readonly AnimatorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Cache_loads_replacements_one_per_frame_retries_what_failed_and_finishes_at_once_when_all_is_loaded()
    {
        rig.Clip("Alt/idle.json", "idle", 0.5f, loop: true, "positionX");
        rig.Clip("Alt/a.json", "a", 3f, loop: false, "positionY");
        rig.Clip("Alt/b.json", "b", 0.25f, loop: false, "positionY"); // no Alt/c yet
        var player = rig.Player();
        var animator = player._animator!;
        var cache = animator.SceneObject.AddComponent<Animator_Cache>();
        cache._animFolder = "Alt";
        cache.Init(animator);
        var done = 0;

        cache.Cache(() => done++);
        // The loading object exists only while a load is under way, so finding it by name shows
        // whether one is running.
        Assert.NotNull(SceneObject.Find(Animator_Cache.CacheEngineName));
        Assert.Equal(["Alt/idle", "Alt/a", "Alt/b", "Alt/c"], cache._cacheInfo.Select(i => i.AnimPath));
        rig.Run.Step(3);
        Assert.Equal((false, 0), (cache.IsDone, done));
        rig.Run.Step(); // the fourth clip's load is seen done in the fourth frame
        Assert.Equal((true, 1), (cache.IsDone, done));
        Assert.Null(SceneObject.Find(Animator_Cache.CacheEngineName));
        Assert.Equal([0.5f, 3f, 0.25f, 1.25f], animator.AnimationClips.Select(c => c.Length)); // c stays
        // A failed entry holds no clip but does not hold up completion; the next Cache call tries
        // it again.
        Assert.Null(cache._cacheInfo[3]._animationClip);
        Assert.Equal("idle", animator.CurrentStateName);

        rig.Clip("Alt/c.json", "c", 0.75f, loop: false, "positionY");
        cache.Cache(() => done++);
        Assert.NotNull(SceneObject.Find(Animator_Cache.CacheEngineName));
        // Only c is still to be loaded, so a single frame is enough this time.
        rig.Run.Step();
        Assert.Equal(2, done);
        Assert.Equal([0.5f, 3f, 0.25f, 0.75f], animator.AnimationClips.Select(c => c.Length));
        Assert.Equal(0.75f, player.GetAnimationLenght("c"));

        cache.Cache(() => done++); // everything is loaded: no loading object, done at once
        Assert.Equal(3, done);
        Assert.Null(SceneObject.Find(Animator_Cache.CacheEngineName));
        Assert.True(cache.IsDone);
    }

    [Fact]
    public void Animation_offset_phases_the_animator_when_it_starts()
    {
        var player = rig.Player();
        var offset = player.SceneObject.AddComponent<Animation_Offset>();
        offset.buttonAnimator = player._animator;
        rig.Run.Step();
        // The controller feeds this parameter to idle as its cycle offset. A phase of 0.3 would
        // put x at 0.3 + 0.125 = 0.425 after one frame of play.
        var phase = player._animator!.GetFloat("offset");
        Assert.InRange(phase, 0f, 0.5f);
        Assert.NotEqual(0f, phase);
        Assert.Equal(phase + 0.125f, player.Transform.LocalPosition.X, 5); // idle's x runs 0 to 1 over its 1 s
    }
}
