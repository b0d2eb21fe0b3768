/*
 * Moves the veil's alpha to a target in a single routine, so a new fade replaces the running one.
 * The show or hide callback comes only from a fade that reaches its end.
 */
using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Dims the scene behind an open board, fading at a fixed rate from wherever it stands.</summary>
public class Workshop_PopUp_Fade : Component
{
    private const string FadeRoutine = "OnColor_Update";

    public actionWorkshop? OnFade_ShowComplete;
    public actionWorkshop? OnFade_HideComplete;
    public SpriteRenderer? fadeSpriteRenderer;
    public float fadeSpeed = 0.75f;
    public float fadeAlpha = 0.35f;

    public void FadeShow() => Fade(fadeAlpha);

    public void FadeHide() => Fade(0f);

    private void Fade(float target)
    {
        StopRoutine(FadeRoutine);
        StartRoutine(FadeRoutine, OnColor_Update(target));
    }

    private IEnumerator OnColor_Update(float target)
    {
        var from = fadeSpriteRenderer?.Color.A ?? 0f;
        // fadeSpeed is alpha per second: with the defaults, 0 to 0.35 takes 0.35 / 0.75, about
        // 0.47 seconds. No distance, or a speed of zero or less, gives duration 0; the loop and
        // its division are then skipped and the target is set at once.
        var duration = fadeSpeed > 0f ? MathF.Abs(from - target) / fadeSpeed : 0f;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            SetAlpha(from + (target - from) * Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
        SetAlpha(target);
        if (target != 0f) OnFade_ShowComplete?.Invoke();
        else OnFade_HideComplete?.Invoke();
    }

    private void SetAlpha(float alpha)
    {
        if (fadeSpriteRenderer is not { } veil) return;
        veil.Color = veil.Color with { A = alpha };
        // A veil at rest lets nothing through the draw list.
        veil.Enabled = alpha > 0f;
    }
}
