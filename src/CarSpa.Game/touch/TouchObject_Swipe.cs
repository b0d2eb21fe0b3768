/*
 * Compares a finger's world position with the one stored at the press. OnTouch_Down must come
 * first, as it sets the start point and time; CheckSwipe then runs on each update or only on
 * release, depending on detectType. isTouchDown ends the stroke once a swipe is found or the
 * finger lifts.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionSwipe(SWIPE_DIRECTION deirection);

/// <summary>Recognises a short quick stroke and reports its direction, at most once per stroke.</summary>
public class TouchObject_Swipe : Component
{
    public const float swipeMinMagnitude = 0.125f;
    public const float swipeMaxTime = 0.35f;

    public actionSwipe? OnSwipe_Swipe;
    public DETECT_TYPE detectType = DETECT_TYPE.touch_update;
    public bool isTouchDown;
    public PositionStruct startPs = new();
    public float touchDownTime;

    public void OnTouch_Down(PositionStruct ps)
    {
        // A separate instance, since a caller that goes on updating ps would otherwise move the
        // start point along with it.
        startPs = new PositionStruct(ps);
        touchDownTime = Time.TimeSinceLevelLoad;
        isTouchDown = true;
    }

    public void OnTouch_Update(PositionStruct ps)
    {
        if (isTouchDown && detectType == DETECT_TYPE.touch_update) CheckSwipe(ps);
    }

    public void OnTouch_Up(PositionStruct ps)
    {
        if (detectType == DETECT_TYPE.touch_up) CheckSwipe(ps);
        isTouchDown = false;
    }

    private void CheckSwipe(PositionStruct ps)
    {
        // Time only grows until the next press, so a stroke that is too slow here fails all its
        // later checks as well.
        if (Time.TimeSinceLevelLoad - touchDownTime > swipeMaxTime) return;
        var d3 = ps.WorldPos - startPs.WorldPos;
        var d = new Vector2(d3.X, d3.Y);
        // A stroke still too short stays open, so a later update can complete it within the time
        // limit.
        if (d.Length() < swipeMinMagnitude) return;
        // Cleared before the callback, so later updates of this stroke do not report it again.
        isTouchDown = false;
        if (OnSwipe_Swipe is null) return;
        OnSwipe_Swipe(GetDirection(d));
    }

    internal static SWIPE_DIRECTION GetDirection(Vector2 d)
    {
        // A tie between the axes counts as vertical: (0.1, 0.1) gives Up, while (-0.2, 0.1) gives
        // Left.
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0f ? SWIPE_DIRECTION.Right : SWIPE_DIRECTION.Left;
        if (d.Y > 0f) return SWIPE_DIRECTION.Up;
        return d.Y < 0f ? SWIPE_DIRECTION.Down : SWIPE_DIRECTION.None;
    }
}
