using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

// The play and fade routines, written out as objects that each sound keeps for its whole life: a sound
// is started, faded and restarted many times, and an iterator method would leave garbage every time.
// The scheduler never touches a stopped routine again, so restarting one object is safe.
public partial class PlaySoundClass
{
    /// <summary>Waits for the delay, starts the source, then polls it until it ends (a loop is never polled).</summary>
    private sealed class PlaySteps(PlaySoundClass sound) : IEnumerator
    {
        private readonly WaitForSeconds delayWait = new(0f);
        private Step step;

        private enum Step { Delay, Start, Poll }

        public object? Current { get; private set; }

        public PlaySteps Begin()
        {
            step = Step.Delay;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            Current = null;
            if (step == Step.Delay)
            {
                step = Step.Start;
                if (sound.playDelay > 0f)
                {
                    // The flag reads backwards on purpose: set means the scaled game clock.
                    if (sound.playDelayTimeScaleIgnore)
                    {
                        delayWait.Seconds = sound.playDelay;
                        Current = delayWait;
                    }
                    else Current = new WaitForSecondsRealtime(sound.playDelay);
                    return true;
                }
            }
            if (step == Step.Start)
            {
                step = Step.Poll;
                sound.timePlayBegin = Time.RealtimeSinceStartup;
                sound.m_parent?.OnPlaySoundClass_PlayStart(sound);
                sound.audioSource?.Play();
            }
            if (sound.audioSource is null || !sound.audioSource.IsPlaying)
            {
                sound.OnPlayComplete();
                return false;
            }
            return !sound.isLoop;
        }

        public void Reset() => Begin();
    }

    /// <summary>Holds the level while the source waits to play, then moves "fade" to its target over the time.</summary>
    private sealed class FadeSteps(PlaySoundClass sound) : IEnumerator
    {
        private float from, to, time, elapsed;
        private bool isDestroy, waiting;

        public object? Current => null;

        public FadeSteps Begin(float from, float to, float time, bool isDestroy)
        {
            (this.from, this.to, this.time, this.isDestroy) = (from, to, time, isDestroy);
            elapsed = 0f;
            waiting = true;
            return this;
        }

        public bool MoveNext()
        {
            // A sound still waiting for its delay, or paused, keeps its level until it plays.
            if (waiting)
            {
                if (sound.audioSource is { IsPlaying: false }) return true;
                waiting = false;
            }
            elapsed += Time.UnscaledDeltaTime;
            var t = time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f;
            sound.dictVolumeKoeff[FadeKey] = from + (to - from) * t;
            sound.UpdateVolume();
            if (t < 1f) return true;
            if (isDestroy) sound.OnPlayComplete();
            return false;
        }

        public void Reset() => Begin(from, to, time, isDestroy);
    }
}
