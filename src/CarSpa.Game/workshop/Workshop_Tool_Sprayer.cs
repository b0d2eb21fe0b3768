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

    // Made once: sliding on and off the car must not allocate a wait each time.
    private readonly WaitForSeconds stopWait = new(StopDelay);

    protected override void SetToolWork_Virtual(bool flag, bool isTouchUp)
    {
        if (spriteAnimator is null) return;
        var jet = spriteAnimator.SceneObject;
        if (jet.ActiveSelf == flag) return;
        if (!flag && !isTouchUp)
        {
            StartRoutine(StopDelayRoutine, OnStop_Delay());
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

    private IEnumerator OnStop_Delay()
    {
        yield return stopWait;
        SetJet(false);
    }
}
