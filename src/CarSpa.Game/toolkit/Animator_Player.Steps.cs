using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

// The play routine, written out as an object the player keeps: birds and tools start their animations
// again and again, and an iterator method would leave garbage every time. The scheduler never touches a
// stopped routine again, so restarting the one object is safe.
public partial class Animator_Player
{
    private sealed class PlaySteps(Animator_Player player) : IEnumerator
    {
        private readonly WaitForSeconds delayWait = new(0f);
        private readonly WaitForSeconds clipWait = new(0f);
        private Step step;
        // The clip under way, kept across the wait for its delay.
        private Animator_Anim group = null!;
        private string name = string.Empty;
        private float clipTime, speed;

        private enum Step { Begin, NextClip, AfterDelay }

        public object? Current { get; private set; }

        public PlaySteps Begin()
        {
            step = Step.Begin;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            Current = null;
            if (step == Step.Begin)
            {
                player._onPlayStart?.Invoke();
                if (!player.TakeNextGroup()) return End();
                step = Step.NextClip;
            }
            while (true)
            {
                if (step == Step.NextClip)
                {
                    group = player._playAnim!;
                    name = group.GetNext();
                    if (name.Length == 0)
                    {
                        if (player.TakeNextGroup()) continue;
                        return End();
                    }
                    var delay = group.GetStartPlayDelay();
                    clipTime = player.GetAnimationLenght(name);
                    var offset = group.GetCycleOffset();
                    speed = group.GetSpeed();
                    // The animator plays the clip that much faster, so the wait is that much shorter.
                    if (speed != 1f && speed > 0f) clipTime /= speed;
                    if (offset != 0f) clipTime -= offset * clipTime;
                    step = Step.AfterDelay;
                    if (delay > 0f)
                    {
                        delayWait.Seconds = delay;
                        Current = delayWait;
                        return true;
                    }
                }
                // After the delay: the clip starts.
                step = Step.NextClip;
                if (player._animator is { } animator)
                {
                    animator.Speed = speed;
                    animator.SetTrigger(name);
                }
                if (clipTime > 0f)
                {
                    clipWait.Seconds = clipTime;
                    Current = clipWait;
                    return true;
                }
                // A repeating group of clips without length would never let the frame end.
                if (group._loopType != LOOP_TYPE.none) return true;
            }
        }

        private bool End()
        {
            group = null!;
            player.Complete();
            return false;
        }

        public void Reset() => Begin();
    }
}
