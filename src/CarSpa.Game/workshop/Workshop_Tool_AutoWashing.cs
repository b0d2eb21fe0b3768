/*
 * Runs a timed, hands-off tool from arrival to departure. The end of the show animation starts the
 * effects and a routine that adds up frame time and reports progress; when the time is up, the
 * routine stops sound and effects and hides the tool. The end of that hide animation raises the
 * last callback, so listeners hear shown, progress, then hidden.
 */
using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionAutoWashing();
public delegate void actionAutoWashingProcess(float progress);

/// <summary>
/// The automatic wash (wash stage) or the dryer (paint stage): nobody touches it. Once it has come
/// in it runs for <see cref="washingTime"/>, reporting its progress every frame, then leaves.
/// </summary>
public class Workshop_Tool_AutoWashing : Workshop_Tool_General
{
    private const string ProcessingRoutine = "OnWashing_Processing";
    private const float SoundFade = 0.5f;

    public actionAutoWashingProcess? OnAutoWashing_Processing;
    public actionAutoWashing? OnAutoWashingAnimation_ShowComplete;
    public actionAutoWashing? OnAutoWashingAnimation_HideComplete;
    public float washingTime = 5f;
    public ParticleSystem? particleSteam;
    public List<SpriteAnimator> list_spriteAnimator = new();

    public override void OnObjectAnimation_ShowStart(ObjectAnimation self) { }

    /// <summary>
    /// Does not call the base method, which would register the tool for touch; that keeps it out of
    /// the child's hands.
    /// </summary>
    public override void OnObjectAnimation_ShowComplete(ObjectAnimation self)
    {
        OnAutoWashingAnimation_ShowComplete?.Invoke();
        var car = SelectedCar;
        car?.SetFace(0f, Car_Face.FACE_TYPE.smile);
        if (toolType == TOOL_TYPE.auto_wash) car?.SetEyeHide(false);
        SetRunning(true);
        StartRoutine(ProcessingRoutine, OnWashing_Processing());
    }

    public override void OnObjectAnimation_HideComplete(ObjectAnimation self) => OnAutoWashingAnimation_HideComplete?.Invoke();

    private IEnumerator OnWashing_Processing()
    {
        AudioController.Instance.PlaySoundLoop(soundType, SoundFade);
        AudioController.Instance.SetToolWorking(this, true);
        var elapsed = 0f;
        // The body runs before the test, so even a zero washingTime reports 1 once. The yield
        // after that report puts the shutdown below in a later step.
        do
        {
            elapsed += Time.DeltaTime;
            OnAutoWashing_Processing?.Invoke(Progress(elapsed));
            yield return null;
        } while (elapsed < washingTime);
        AudioController.Instance.StopSound(soundType, SoundFade);
        AudioController.Instance.SetToolWorking(this, false);
        SetRunning(false);
        var car = SelectedCar;
        car?.SetFace(0f, Car_Face.FACE_TYPE.happy);
        if (toolType == TOOL_TYPE.auto_dry) car?.SetEyeHide(true);
        script_ObjectAnimation?.Hide();
    }

    /// <summary>Elapsed over the run time, and 1 only in the frame that reaches the end, so 1 is reported once.</summary>
    private float Progress(float elapsed)
    {
        // This test also keeps a zero washingTime from reaching the division. With 5 seconds, 2.5
        // gives 0.5 and 5.01 gives 1.
        if (elapsed >= washingTime) return 1f;
        return MathF.Min(elapsed / washingTime, MathF.BitDecrement(1f));
    }

    private void SetRunning(bool flag)
    {
        if (particleSteam is not null)
        {
            particleSteam.EmissionEnabled = flag;
            if (flag && !particleSteam.IsPlaying) particleSteam.Play();
        }
        // Sprites are shown only while running; empty list slots are skipped.
        foreach (var animator in list_spriteAnimator)
        {
            if (animator is null) continue;
            if (animator.selfSprite is not null) animator.selfSprite.Enabled = flag;
            if (flag) animator.Play();
            else animator.Stop();
        }
    }
}
