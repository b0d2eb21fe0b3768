using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Lets the platform's back request (Escape on a desktop) press a button: the most recently
/// enabled one that is fully shown and not locked gets a short tap, squash, sound and click
/// included, exactly as a finger would give it. Put it on a scene's Back button, and on the
/// menu's Exit button, whose click asks before quitting.
/// </summary>
public class ButtonBackKey : Component
{
    private const string TapRoutine = "OnBackKey_Tap";
    private const float TapTime = 0.1f;

    private static readonly List<ButtonBackKey> enabledKeys = new();
    private static readonly List<TouchSample> noTouches = new();

    public ButtonGeneral? button;

    protected override void OnEnable()
    {
        enabledKeys.Add(this);
        // Subscribing once per process would be lost when the platform resets its events.
        Application.BackRequested -= OnBackRequested;
        Application.BackRequested += OnBackRequested;
    }

    protected override void OnDisable() => enabledKeys.Remove(this);

    /// <summary>Whether a finger could tap the button now.</summary>
    public bool IsPressable =>
        IsActiveAndEnabled && button is { ButtonState: OBJECT_STATE.show } b && b.script_TouchObject is not { IsLockToCheck: true } &&
        !IsRoutineRunning(TapRoutine);

    /// <summary>Taps the button that answers the back request, if any; true when one did.</summary>
    public static bool PressBack()
    {
        for (int i = enabledKeys.Count - 1; i >= 0; i--)
        {
            var key = enabledKeys[i];
            if (!key.IsPressable) continue;
            key.StartRoutine(TapRoutine, key.Tap());
            return true;
        }
        return false;
    }

    private static void OnBackRequested() => PressBack();

    private IEnumerator Tap()
    {
        var b = button!;
        if (b.script_TouchObject is not { } touch)
        {
            b.OnClick_Complete();
            yield break;
        }
        b.OnTouch_Down(touch, noTouches);
        yield return new WaitForSeconds(TapTime);
        // The button may have gone or been locked meanwhile; then the press is let go without a click.
        if (b.ButtonState == OBJECT_STATE.show && !touch.IsLockToCheck) b.OnTouch_Up(touch, noTouches);
        else b.OnTouch_UpOutside(touch, noTouches);
    }
}
