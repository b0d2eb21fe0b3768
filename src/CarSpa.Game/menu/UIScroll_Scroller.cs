using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The motion of a scroll list along one axis. A finger's shift is applied in small sub-steps, so
/// the resistance past an edge grows smoothly: full response at the edge, down to a quarter near
/// the overscroll limit, none at it. Once the content has moved more than 0.01 units every touch is
/// reset, so the item under the finger does not take the drag for a tap. After the release the
/// content coasts and springs back into the window.
/// </summary>
public class UIScroll_Scroller : Component
{
    public enum SCROLL_DIRECTION
    {
        horisontal = 0,
        verticl = 1,
    }

    private const string CoastRoutine = "OnAutoScroll_Update";
    private const float ScrollStartLength = 0.01f;

    public SCROLL_DIRECTION scrollDirection = SCROLL_DIRECTION.horisontal;

    /// <summary>Largest sub-step in world units.</summary>
    public float steepUpdate = 0.01f;

    /// <summary>Overscroll in world units at which the content stops following the finger.</summary>
    public float extraScrollLen = 0.5f;

    /// <summary>Turns the release shift's length into the coasting time: time = length / speed.</summary>
    public float autoScrollSpeed = 1f;

    /// <summary>Speed of the spring-back, in world units per second.</summary>
    public float backScrollSpeed = 0.5f;

    public UIScroll_Controller? sController;
    public UIScroll_Content? sContent;

    /// <summary>Length scrolled since the touch went down, damping applied.</summary>
    public float scrollLen;

    /// <summary>The drag has been taken as scrolling.</summary>
    public bool isScrollingStart;

    private bool Horizontal => scrollDirection == SCROLL_DIRECTION.horisontal;

    public void Init(UIScroll_Controller _sController)
    {
        sController = _sController;
        sContent = _sController.sContent;
    }

    public void OnTouch_Down(PositionStruct curPosStruct)
    {
        if (sContent is not null) Tween.Stop(sContent.Moved.SceneObject);
        StopRoutine(CoastRoutine);
        scrollLen = 0f;
        isScrollingStart = false;
    }

    public void OnTouch_Update(PositionStruct curShiftStruct) => SteepUpdate(Flat(curShiftStruct.worldPos));

    public void OnTouch_Up(PositionStruct curShiftStruct)
    {
        StopRoutine(CoastRoutine);
        StartRoutine(CoastRoutine, OnAutoScroll_Update(Flat(curShiftStruct.worldPos)));
    }

    /// <summary>Takes the next sub-step along the scroll axis off <paramref name="total_shift"/>.</summary>
    public Vector2 GetShift(ref Vector2 total_shift)
    {
        var t = Horizontal ? total_shift.X : total_shift.Y;
        var length = MathF.Sign(t) * MathF.Min(steepUpdate, MathF.Abs(t));
        var step = Horizontal ? new Vector2(length, 0f) : new Vector2(0f, length);
        total_shift -= step;
        return step;
    }

    /// <summary>
    /// How far the content would stand past the window after a move by −dshift: positive when it
    /// must move up (right) to fit, negative when down (left), 0 when it fits.
    /// </summary>
    public float GetExtraScroll(Vector2 dshift)
    {
        if (sController is not { areaBorderTR: { } areaTR, areaBorderBL: { } areaBL }) return 0f;
        if (sContent is not { contentPointTR: { } contentTR, contentPointBL: { } contentBL }) return 0f;
        var (d, tr, bl) = Horizontal
            ? (dshift.X, contentTR.Position.X - dshift.X, contentBL.Position.X - dshift.X)
            : (dshift.Y, contentTR.Position.Y - dshift.Y, contentBL.Position.Y - dshift.Y);
        var (windowTR, windowBL) = Horizontal ? (areaTR.Position.X, areaBL.Position.X) : (areaTR.Position.Y, areaBL.Position.Y);
        if (d >= 0f && tr < windowTR) return windowTR - tr;
        if (d <= 0f) return MathF.Min(windowBL - bl, 0f);
        return 0f;
    }

    /// <summary>How much of a sub-step the content follows: 1 inside the window, easing to a quarter, 0 at the limit.</summary>
    public float GetDampingKoeff(Vector2 dshift)
    {
        if (dshift == Vector2.Zero) return 1f;
        var over = GetExtraScroll(dshift);
        if (over == 0f) return 1f;
        if (extraScrollLen == 0f) return 0f;
        var t = Math.Clamp(MathF.Abs(over) / extraScrollLen, 0f, 1f);
        return t >= 1f ? 0f : TweenFunction.GetValue(EaseType.easeOutSine, 1f, 0.25f, t);
    }

    /// <summary>Applies a shift in sub-steps; the last damping factor (1 when used up, 0 when the limit stopped it).</summary>
    public float SteepUpdate(Vector2 total_shift)
    {
        var k = 1f;
        while (true)
        {
            var step = GetShift(ref total_shift);
            k = GetDampingKoeff(step);
            if (k == 0f || step == Vector2.Zero) break;
            scrollLen += k * step.Length();
            if (sContent is not null)
            {
                var moved = sContent.Moved;
                moved.Position -= new Vector3(k * step.X, k * step.Y, 0f);
            }
        }
        if (!isScrollingStart && MathF.Abs(scrollLen) > ScrollStartLength)
        {
            TouchController.instance?.TouchesResetAll(null);
            isScrollingStart = true;
        }
        return k;
    }

    private IEnumerator OnAutoScroll_Update(Vector2 vlen)
    {
        var time = autoScrollSpeed > 0f ? vlen.Length() / autoScrollSpeed : 0f;
        var elapsed = 0f;
        var axis = Horizontal ? new Vector2(vlen.X, 0f) : new Vector2(0f, vlen.Y);
        while (true)
        {
            var t = time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f;
            var shift = axis * (1f - t);
            if (SteepUpdate(shift) == 0f) break;
            elapsed += Time.DeltaTime;
            yield return null;
            if (shift == Vector2.Zero) break;
        }
        SpringBack();
    }

    private void SpringBack()
    {
        var over = GetExtraScroll(Vector2.Zero);
        if (over == 0f || sContent is null) return;
        var by = Horizontal ? new Vector3(over, 0f, 0f) : new Vector3(0f, over, 0f);
        Tween.MoveBy(sContent.Moved.SceneObject, by, TweenArgs.AtSpeed(backScrollSpeed) with { Ease = EaseType.easeOutSine });
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
