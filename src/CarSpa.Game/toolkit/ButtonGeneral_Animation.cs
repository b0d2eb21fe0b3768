/*
 * Scales a button's container through three routines, for press, release and click pulse, of which
 * one runs at a time. ButtonGeneral passes in the touches and the show and hide events, and Click
 * reports back to it. Before a new routine starts, StopAllButtonCoroutine ends the old one and
 * sends the idle animation towards rest. Init has to come first, because both the click type and
 * the click report go through buttonGeneral.
 */
using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A button's answer to a touch: an "up" button swells while pressed and eases back on release
/// (clicking at the start of the release); a "down" button clicks at once and pulses along
/// touchDownCurve. Every new touch cancels the running animation and starts from the current scale.
/// </summary>
public class ButtonGeneral_Animation : Component
{
    /// <summary>
    /// A divisor that yields seconds: a higher value shortens press and release. The click pulse
    /// has its own fixed time.
    /// </summary>
    public const float touch_speed = 4f;
    private const float ClickPulseTime = 0.5f;

    public Transform? containerTransform;
    public KeyframeCurve touchDownCurve = new();
    public ButtonGeneral_IdleAnimation? script_IdleAnimation;
    public float touchScaleKoeff = 1.1f;
    public float animationCurveKoeff = 1f;
    public ButtonGeneral? buttonGeneral;

    private Transform Container => containerTransform ??= Transform;
    private CLICK_TYPE ClickType => buttonGeneral?.clickType ?? CLICK_TYPE.up;

    public void Init(ButtonGeneral button)
    {
        buttonGeneral = button;
        script_IdleAnimation?.Init();
    }

    public void OnTouch_Down()
    {
        StopAllButtonCoroutine();
        if (ClickType == CLICK_TYPE.down) StartRoutine("OnAnimation_Click", OnAnimation_Click());
        else StartRoutine("OnAnimation_TouchDown", OnAnimation_TouchDown());
    }

    public void OnTouch_Up() => Release(true);

    public void OnTouch_UpOutside() => Release(false);

    private void Release(bool isComplete)
    {
        // A down button has already clicked on the press, and stopping here would cut its pulse
        // short.
        if (ClickType == CLICK_TYPE.down) return;
        StopAllButtonCoroutine();
        // The click sits inside the release routine, so an inactive object gets neither the easing
        // nor the click.
        if (SceneObject.ActiveInHierarchy) StartRoutine("OnAnimation_TouchUp", OnAnimation_TouchUp(isComplete));
    }

    public void OnShow_Start() { }

    /// <summary>
    /// A starting side of none makes IdleStart stop instead, so such a button does not breathe on
    /// being shown.
    /// </summary>
    public void OnShow_Complete() => script_IdleAnimation?.IdleStart(script_IdleAnimation.idleSideStart);

    public void OnHide_Start() => script_IdleAnimation?.IdleStop(IDLE_SIDE.center);

    public void OnHide_Complete() { }

    public void SetIdleAnimation(IDLE_SIDE side) => script_IdleAnimation?.IdleStart(side);

    /// <summary>
    /// The names must match those given to StartRoutine, or an old routine would go on writing the
    /// scale beside the new one.
    /// </summary>
    private void StopAllButtonCoroutine()
    {
        script_IdleAnimation?.IdleStop(IDLE_SIDE.center);
        StopRoutine("OnAnimation_TouchDown");
        StopRoutine("OnAnimation_TouchUp");
        StopRoutine("OnAnimation_Click");
    }

    private IEnumerator OnAnimation_TouchDown()
    {
        var k = touchScaleKoeff;
        var from = Container.LocalScale;
        var m = MathF.Max(MathF.Abs(k - from.X), MathF.Abs(k - from.Y));
        // From scale 1 to 1.1, m is 0.1 and the time is (1.1 - 0.1) / 4 = 0.25 seconds.
        var time = MathF.Abs(k - m) / touch_speed;
        yield return null;
        for (var t = 0f; ;)
        {
            t += Time.DeltaTime;
            EaseScale(from, k, t, time);
            if (t >= time) yield break;
            yield return null;
        }
    }

    private IEnumerator OnAnimation_TouchUp(bool isComplete)
    {
        var from = Container.LocalScale;
        var m = MathF.Max(MathF.Abs(1f - from.X), MathF.Abs(1f - from.Y));
        var time = MathF.Abs(m - 1f) / touch_speed;
        // Clicks before the first wait, so the handler is not held up by the easing, and a new
        // touch that stops the easing cannot take the click back.
        if (isComplete) Click();
        yield return null;
        for (var t = 0f; ;)
        {
            t += Time.DeltaTime;
            EaseScale(from, 1f, t, time);
            if (t >= time) break;
            yield return null;
        }
        script_IdleAnimation?.IdleStart(IDLE_SIDE.center);
    }

    private IEnumerator OnAnimation_Click()
    {
        Click();
        yield return null;
        for (var t = 0f; ;)
        {
            t += Time.DeltaTime;
            // The curve gives an offset from scale 1: a value of 0.1 with a factor of 1 makes 1.1,
            // and an empty curve stays at 1. The clamp makes the last, overshooting frame read the
            // curve's end.
            var s = touchDownCurve.Evaluate(Math.Clamp(t / ClickPulseTime, 0f, 1f)) * animationCurveKoeff + 1f;
            Container.LocalScale = new Vector3(s, s, 1f);
            if (t >= ClickPulseTime) yield break;
            yield return null;
        }
    }

    private void Click()
    {
        // Started before the report, so that an idle stop caused by the click handler is not
        // overridden here.
        script_IdleAnimation?.IdleStart(IDLE_SIDE.center);
        buttonGeneral?.OnClick_Complete();
    }

    private void EaseScale(Vector3 from, float to, float t, float time)
    {
        // A time of zero, as on a release from scale 0 where m is 1, jumps straight to the target
        // instead of dividing by zero.
        var p = time > 0f ? Math.Clamp(t / time, 0f, 1f) : 1f;
        Container.LocalScale = new Vector3(
            TweenFunction.GetValue(EaseType.easeInOutSine, from.X, to, p),
            TweenFunction.GetValue(EaseType.easeInOutSine, from.Y, to, p),
            1f);
    }
}
