using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The window of a scroll list and its touch entry. A touch source feeds it finger positions: the
/// finger's world position on the way down, then its shift since the last event on every move and
/// on the release. Only a touch that starts inside the touch area scrolls.
/// </summary>
public class UIScroll_Controller : Component
{
    public Transform? areaBorderTR;
    public Transform? areaBorderBL;
    public Collider2D? colliderTouchArea;
    public UIScroll_Scroller? sScroller;
    public UIScroll_Content? sContent;

    /// <summary>A touch that began inside the area is in progress.</summary>
    public bool isTouchDown;

    public void Init()
    {
        sScroller?.Init(this);
        sContent?.Init_Virtual();
    }

    public void OnTouchSimple_Down(PositionStruct curPosStruct)
    {
        if (!IsInside(curPosStruct.worldPos)) return;
        isTouchDown = true;
        sScroller?.OnTouch_Down(curPosStruct);
    }

    public void OnTouchSimple_DownUpdate(PositionStruct curPosStruct)
    {
        if (isTouchDown) sScroller?.OnTouch_Update(curPosStruct);
    }

    public void OnTouchSimple_UpUniversal(PositionStruct curPosStruct)
    {
        if (!isTouchDown) return;
        isTouchDown = false;
        sScroller?.OnTouch_Up(curPosStruct);
    }

    private bool IsInside(Vector3 world)
    {
        if (colliderTouchArea is not { IsActiveAndEnabled: true } area) return false;
        return area.Bounds.Contains2D(new Vector2(world.X, world.Y));
    }
}
