using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionSpriteAnimator(SpriteAnimatorStruct animation);

/// <summary>Plays frame-by-frame sprite animations at their frame rate: once, in a loop or back and forth.</summary>
public class SpriteAnimator : Component
{
    private const string FrameRoutine = "OnFrame_Update";

    public actionSpriteAnimator? OnSpriteAnimatorComplete;
    public actionSpriteAnimator? OnSpriteAnimatorFrameUpdate;
    public SpriteRenderer? selfSprite;
    public int playOnAwakeID = -1;
    public List<SpriteAnimatorStruct> list_SpriteAnimatorStruct = new();
    public SpriteAnimatorStruct? curAnimStruct;
    public int curImg;
    public ANIMATION_STATE animationState = ANIMATION_STATE.stop;

    // One wait for every run of the frame routine (only one runs at a time), so playing allocates less.
    private readonly WaitForSeconds frameWait = new(0f);

    protected override void Start()
    {
        if (playOnAwakeID >= 0) Play(playOnAwakeID);
    }

    protected override void OnDisable()
    {
        if (animationState != ANIMATION_STATE.play) return;
        Pause();
        animationState = ANIMATION_STATE.disable_pause;
    }

    protected override void OnEnable()
    {
        if (animationState == ANIMATION_STATE.disable_pause) Resume();
    }

    public void Play() => Play(0);

    /// <summary>Switches animation without resetting the frame index (stop first to start from frame 0).</summary>
    public void Play(int _id)
    {
        if (_id < 0 || _id >= list_SpriteAnimatorStruct.Count)
        {
            Log.Warning($"SpriteAnimator on '{SceneObject.Name}': no animation {_id} of {list_SpriteAnimatorStruct.Count}");
            return;
        }
        curAnimStruct = list_SpriteAnimatorStruct[_id];
        Pause();
        Resume();
    }

    public void Play(string name)
    {
        var index = 0;
        for (var i = 0; i < list_SpriteAnimatorStruct.Count; i++)
        {
            if (list_SpriteAnimatorStruct[i].name != name) continue;
            index = i;
            break;
        }
        Play(index);
    }

    public void Pause()
    {
        animationState = ANIMATION_STATE.pause;
        StopRoutine(FrameRoutine);
    }

    public void Resume()
    {
        if (animationState is ANIMATION_STATE.pause or ANIMATION_STATE.disable_pause && curAnimStruct is not null)
            StartRoutine(FrameRoutine, OnFrame_Update());
    }

    public void Stop()
    {
        curImg = 0;
        Pause();
        animationState = ANIMATION_STATE.stop;
    }

    private IEnumerator OnFrame_Update()
    {
        var anim = curAnimStruct!;
        animationState = ANIMATION_STATE.play;
        var direction = 1;
        var wait = frameWait;
        wait.Seconds = anim.fps > 0f ? 1f / anim.fps : 0f;
        var count = anim.list_Img.Count;
        if (count == 0) yield break;
        while (true)
        {
            // An index beyond a shorter animation (switched without a stop) starts it over.
            if (curImg >= count) curImg = 0;
            if (selfSprite is not null) selfSprite.Sprite = anim.list_Img[curImg];
            curImg += direction;
            if (curImg == count)
            {
                if (anim.loopType == SpriteAnimatorStruct.LOOP_TYPE.pingpong)
                {
                    curImg = count - 1;
                    direction = -1;
                }
                else if (anim.loopType == SpriteAnimatorStruct.LOOP_TYPE.loop)
                {
                    curImg = 0;
                }
                else
                {
                    curImg = 0;
                    animationState = ANIMATION_STATE.stop;
                    OnSpriteAnimatorComplete?.Invoke(anim);
                    yield break;
                }
            }
            else if (curImg < 0)
            {
                curImg = 0;
                direction = 1;
            }
            OnSpriteAnimatorFrameUpdate?.Invoke(anim);
            yield return wait;
        }
    }
}
