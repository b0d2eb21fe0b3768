using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The sprayer: a water jet shows while it works. Sliding off the car keeps the jet for half a
/// second, so a quick pass over a gap does not flicker; lifting the finger stops it at once.
/// </summary>
public class Workshop_Tool_Sprayer : Workshop_Tool_General
{
    public const float StopDelay = 0.5f;
    private const string StopDelayRoutine = "OnStop_Delay";

    public SpriteAnimator? spriteAnimator;

    // Made once: a sprayer sliding on and off the dirt starts this many times a second.
    private DelayedCall? jetStop;

    protected override void SetToolWork_Virtual(bool flag, bool isTouchUp)
    {
        if (spriteAnimator is null) return;
        var jet = spriteAnimator.SceneObject;
        if (jet.ActiveSelf == flag) return;
        if (!flag && !isTouchUp)
        {
            // The first pending stop is the one that lands; a second would change nothing.
            if (!IsRoutineRunning(StopDelayRoutine)) StartRoutine(StopDelayRoutine, OnStop_Delay());
            return;
        }
        StopRoutine(StopDelayRoutine);
        SetJet(flag);
    }

    private void SetJet(bool flag)
    {
        if (spriteAnimator is null) return;
        spriteAnimator.Stop();
        spriteAnimator.SceneObject.SetActive(flag);
        if (flag) spriteAnimator.Play();
    }

    /// <summary>Waits half a second, then stops the jet.</summary>
    private IEnumerator OnStop_Delay() => (jetStop ??= new DelayedCall(() => SetJet(false))).Begin(StopDelay);
}
