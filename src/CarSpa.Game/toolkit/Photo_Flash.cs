using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The white flash of a photo: a cover over the whole view that lights up at once and fades away.
/// It draws nothing while it rests.
/// </summary>
public class Photo_Flash : Component
{
    private const string FlashRoutine = "OnFlash_Update";

    public SpriteRenderer? flashRenderer;
    public float flashTime = 0.45f;
    public float flashAlpha = 0.95f;
    public EaseType flashEase = EaseType.easeOutQuad;

    public bool IsFlashing => IsRoutineRunning(FlashRoutine);

    protected override void Awake()
    {
        flashRenderer ??= GetComponent<SpriteRenderer>();
        SetAlpha(0f);
    }

    public void Flash()
    {
        StopRoutine(FlashRoutine);
        StartRoutine(FlashRoutine, OnFlash_Update());
    }

    private IEnumerator OnFlash_Update()
    {
        for (var elapsed = 0f; elapsed < flashTime; elapsed += Time.DeltaTime)
        {
            SetAlpha(TweenFunction.GetValue(flashEase, flashAlpha, 0f, flashTime > 0f ? elapsed / flashTime : 1f));
            yield return null;
        }
        SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        if (flashRenderer is null) return;
        flashRenderer.Color = new Color(1f, 1f, 1f, alpha);
        flashRenderer.Enabled = alpha > 0f;
    }
}
