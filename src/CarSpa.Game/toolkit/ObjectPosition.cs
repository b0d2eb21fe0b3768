using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Computes where an interface piece sits when shown and when hidden, relative to the screen's
/// edges, corners or centre. A hidden position lies just beyond the screen edge, so the piece
/// slides in and out. When the screen changes shape both are computed again from where the scene
/// put the piece: a piece at rest moves with them, and an animation driving the piece
/// (<see cref="EventPositionsChanged"/>) takes it on to the new place itself.
/// </summary>
public class ObjectPosition : Component, IScreenChangedReceiver
{
    public Transform? _transform;
    public objectSizeGetter? script_objectSizeGetter;
    public CAMERA_TYPE useCameraType = CAMERA_TYPE.ui;
    public MARGIN_TYPE showMarginType = MARGIN_TYPE.None;
    public USING_TYPE _showUsingType = USING_TYPE.allways;
    public MARGIN_TYPE hideMarginType = MARGIN_TYPE.None;
    public USING_TYPE _hideUsingType = USING_TYPE.allways;
    public Vector2 showOffset = Vector2.Zero;
    public Vector2 hideOffset = Vector2.Zero;
    public VISIBLE_TYPE startVisibleType = VISIBLE_TYPE.show;
    public bool isLocal;
    public Vector3 showPos;
    public Vector3 hidePos;

    /// <summary>Raised after a screen change moved the shown or hidden position; the old ones are passed.</summary>
    public event Action<ObjectPosition, Vector3, Vector3>? EventPositionsChanged;

    private Vector3 scenePos;
    private int measuredScreen = -1;

    private Transform Placed => _transform ??= Transform;

    public Vector3 ShowPos => showPos;
    public Vector3 HidePos => hidePos;

    public void Init()
    {
        CalculateShowPos();
        CalculateHidePos();
        if (startVisibleType == VISIBLE_TYPE.hide) SetHidePos();
        else SetShowPos();
    }

    public void CalculateShowPos()
    {
        if (isLocal)
        {
            showPos = LocalPosition(showOffset);
            return;
        }
        scenePos = Placed.Position;
        measuredScreen = Screen.Changes;
        showPos = Compute(scenePos, showMarginType, _showUsingType, showOffset, shown: true);
    }

    public void CalculateHidePos() =>
        hidePos = isLocal
            ? LocalPosition(hideOffset)
            : Compute(showPos, hideMarginType, _hideUsingType, hideOffset, shown: false);

    void IScreenChangedReceiver.OnScreenChanged() => Remeasure();

    // A piece that was switched off while the screen changed heard nothing: it catches up here.
    protected override void OnEnable()
    {
        if (measuredScreen >= 0 && measuredScreen != Screen.Changes) Remeasure();
    }

    /// <summary>Computes both positions again for the screen as it is now, and moves the piece along if it rests at one.</summary>
    public void Remeasure()
    {
        // Local positions are offsets within the parent, which follows the screen itself.
        if (isLocal || measuredScreen < 0) return;
        measuredScreen = Screen.Changes;
        var (oldShow, oldHide) = (showPos, hidePos);
        showPos = Compute(scenePos, showMarginType, _showUsingType, showOffset, shown: true);
        CalculateHidePos();
        if (showPos == oldShow && hidePos == oldHide) return;
        if (EventPositionsChanged is { } driver)
        {
            driver(this, oldShow, oldHide);
            return;
        }
        var at = Placed.Position;
        if (Near(at, oldShow)) SetShowPos();
        else if (Near(at, oldHide)) SetHidePos();
    }

    internal static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-4f && MathF.Abs(a.Y - b.Y) < 1e-4f;

    public void SetShowPos() => Place(showPos);
    public void SetHidePos() => Place(hidePos);
    public void SetShowPos(Vector3 pos) => showPos = pos;

    private void Place(Vector3 pos)
    {
        if (isLocal) Placed.LocalPosition = pos;
        else Placed.Position = pos;
    }

    private Vector3 LocalPosition(Vector2 offset)
    {
        var l = Placed.LocalPosition;
        return new Vector3(l.X + offset.X, l.Y + offset.Y, 0f);
    }

    private Vector3 Compute(Vector3 p, MARGIN_TYPE margin, USING_TYPE usingType, Vector2 offset, bool shown)
    {
        var camera = useCameraType == CAMERA_TYPE.ui ? GameCameras.Gui : GameCameras.Main;
        var c = camera?.Transform.Position ?? Vector3.Zero;
        var s = shown ? -1 : 1;
        switch (margin)
        {
            case MARGIN_TYPE.Left:
            case MARGIN_TYPE.Right:
            case MARGIN_TYPE.Top:
            case MARGIN_TYPE.Bottom:
                return Using(c, Side(margin, p, c, s, offset, shown), p, usingType, shown);
            case MARGIN_TYPE.Top_left:
            case MARGIN_TYPE.Top_right:
            case MARGIN_TYPE.Bottom_left:
            case MARGIN_TYPE.Bottom_right:
            {
                var vertical = margin is MARGIN_TYPE.Top_left or MARGIN_TYPE.Top_right ? MARGIN_TYPE.Top : MARGIN_TYPE.Bottom;
                var horizontal = margin is MARGIN_TYPE.Top_left or MARGIN_TYPE.Bottom_left ? MARGIN_TYPE.Left : MARGIN_TYPE.Right;
                var first = Using(c, Side(vertical, p, c, s, offset, shown), p, usingType, shown);
                var second = Using(c, Side(horizontal, first, c, s, offset, shown), first, usingType, shown);
                return Using(c, second, p, usingType, shown);
            }
            case MARGIN_TYPE.Center:
                return Using(c, new Vector3(c.X + offset.X, c.Y + offset.Y, p.Z), p, usingType, shown);
            default:
                return Using(c, p, p, usingType, shown);
        }
    }

    private Vector3 Side(MARGIN_TYPE side, Vector3 p, Vector3 c, int s, Vector2 offset, bool shown)
    {
        var size = UsefulFeatures.CameraSize;
        var getter = script_objectSizeGetter;
        if (getter is null)
        {
            Log.Error($"ObjectPosition on '{SceneObject.Name}': margin {side} needs script_objectSizeGetter; the position is left as it is");
            return p;
        }
        // A notch on a landscape screen sits on a long side: shown pieces keep clear of it.
        var inset = shown && UsefulFeatures.ScreenOrientation == UsefulFeatures.ORIENTATION_LANDSCAPE ? UsefulFeatures.SafeAres.X : 0f;
        switch (side)
        {
            case MARGIN_TYPE.Left:
                p.X = c.X - size.X / 2f + getter.GetLocalDistance(s, 0).X - s * offset.X + inset;
                break;
            case MARGIN_TYPE.Right:
                p.X = c.X + size.X / 2f - getter.GetLocalDistance(s, 0).X + s * offset.X - inset;
                break;
            case MARGIN_TYPE.Top:
                p.Y = c.Y + size.Y / 2f - getter.GetLocalDistance(0, s).Y + s * offset.Y;
                break;
            case MARGIN_TYPE.Bottom:
                p.Y = c.Y - size.Y / 2f + getter.GetLocalDistance(0, s).Y - s * offset.Y;
                break;
        }
        return p;
    }

    /// <summary>Per tested axis, whether the computed position n replaces the input p.</summary>
    internal static Vector3 Using(Vector3 c, Vector3 n, Vector3 p, USING_TYPE usingType, bool shown)
    {
        if (usingType == USING_TYPE.allways) return n;
        if (usingType == USING_TYPE.never) return p;
        var testX = usingType is USING_TYPE.outside_x or USING_TYPE.outside_xy;
        var testY = usingType is USING_TYPE.outside_y or USING_TYPE.outside_xy;
        var x = testX && KeepInput(c.X, n.X, p.X, shown) ? p.X : n.X;
        var y = testY && KeepInput(c.Y, n.Y, p.Y, shown) ? p.Y : n.Y;
        return new Vector3(x, y, n.Z);
    }

    // Shown: never push a piece farther out than the scene put it. Hidden: never hide it nearer
    // the centre than where it shows.
    private static bool KeepInput(float c, float n, float p, bool shown)
    {
        var dN = MathF.Abs(c - n);
        var dP = MathF.Abs(c - p);
        return shown ? dN > dP : dN < dP;
    }
}
