/*
 * Shows the sprites of a chosen animation one at a time on selfSprite. Play picks the animation,
 * then goes through Pause and Resume, which stop and restart one named routine; that routine steps
 * the shared FrameSteps object. Each step shows the frame at curImg, advances the index and
 * applies the loop type at the ends. animationState decides whether Resume may start the routine
 * and whether enabling the component does so.
 */
using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionSpriteAnimator(SpriteAnimatorStruct animation);

/// <summary>Plays frame-by-frame sprite animations at their frame rate: once, in a loop or back and forth.</summary>
public class SpriteAnimator : Component
{
    /// <summary>
    /// Starting and stopping must use the same name, or Pause would leave the routine running.
    /// </summary>
    private const string FrameRoutine = "OnFrame_Update";

    public actionSpriteAnimator? OnSpriteAnimatorComplete;
    public actionSpriteAnimator? OnSpriteAnimatorFrameUpdate;
    public SpriteRenderer? selfSprite;
    public int playOnAwakeID = -1;
    public List<SpriteAnimatorStruct> list_SpriteAnimatorStruct = new();
    public SpriteAnimatorStruct? curAnimStruct;
    /// <summary>
    /// Index of the next frame to show; it survives Pause, so Resume continues from there.
    /// </summary>
    public int curImg;
    public ANIMATION_STATE animationState = ANIMATION_STATE.stop;

    private readonly WaitForSeconds frameWait = new(0f);
    private readonly FrameSteps frameSteps;

    public SpriteAnimator() => frameSteps = new FrameSteps(this);

    protected override void Start()
    {
        if (playOnAwakeID >= 0) Play(playOnAwakeID);
    }

    protected override void OnDisable()
    {
        if (animationState != ANIMATION_STATE.play) return;
        Pause();
        // Set after Pause, which writes pause; the separate state lets OnEnable restart only what
        // disabling interrupted, not a pause made by a caller.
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
        // Stops the running routine and leaves the state at pause, which Resume requires; after
        // Stop alone, Resume does nothing.
        Pause();
        Resume();
    }

    public void Play(string name)
    {
        // An unknown name falls back to animation 0; among duplicate names the first wins.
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
            StartRoutine(FrameRoutine, frameSteps.Begin());
    }

    public void Stop()
    {
        curImg = 0;
        Pause();
        animationState = ANIMATION_STATE.stop;
    }

    // The frame routine as one object, started afresh by every play and resume (only one runs at a
    // time): a tool's jet or a car's wheels start again and again, and an iterator would leave garbage.
    private sealed class FrameSteps(SpriteAnimator animator) : IEnumerator
    {
        private SpriteAnimatorStruct anim = null!;
        private int direction, count;
        private bool started;

        public object? Current => animator.frameWait;

        public FrameSteps Begin()
        {
            started = false;
            return this;
        }

        public bool MoveNext()
        {
            var a = animator;
            if (!started)
            {
                started = true;
                anim = a.curAnimStruct!;
                a.animationState = ANIMATION_STATE.play;
                // Each start runs forward, so a pingpong paused on its way back turns round on
                // resume.
                direction = 1;
                // At 10 fps the wait is 0.1 s; zero or negative fps gives a zero wait instead of a
                // division by zero or a negative time.
                a.frameWait.Seconds = anim.fps > 0f ? 1f / anim.fps : 0f;
                count = anim.list_Img.Count;
                if (count == 0) return false;
            }
            // An index beyond a shorter animation (switched without a stop) starts it over.
            if (a.curImg >= count) a.curImg = 0;
            if (a.selfSprite is not null) a.selfSprite.Sprite = anim.list_Img[a.curImg];
            a.curImg += direction;
            if (a.curImg == count)
            {
                if (anim.loopType == SpriteAnimatorStruct.LOOP_TYPE.pingpong)
                {
                    // The end frames show twice: three frames run 0, 1, 2, 2, 1, 0, 0, 1.
                    a.curImg = count - 1;
                    direction = -1;
                }
                else if (anim.loopType == SpriteAnimatorStruct.LOOP_TYPE.loop)
                {
                    a.curImg = 0;
                }
                else
                {
                    a.curImg = 0;
                    // Set before the callback, so a handler that calls Play does not have its new
                    // state overwritten. The last sprite stays visible, and this step raises no
                    // frame update.
                    a.animationState = ANIMATION_STATE.stop;
                    a.OnSpriteAnimatorComplete?.Invoke(anim);
                    return false;
                }
            }
            else if (a.curImg < 0)
            {
                a.curImg = 0;
                direction = 1;
            }
            // Handlers see curImg already moved on to the next frame, not the one just shown.
            a.OnSpriteAnimatorFrameUpdate?.Invoke(anim);
            return true;
        }

        public void Reset() => Begin();
    }
}
