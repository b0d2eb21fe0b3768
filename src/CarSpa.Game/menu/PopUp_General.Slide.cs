using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public partial class PopUp_General
{
    private const string SlideRoutine = "OnMoveUpdate";

    /// <summary>
    /// Where a slide starts or ends, with H the visible world height: a show starts with the board's
    /// bottom edge half a screen above the top of the screen and ends in the middle; a hide starts in
    /// the middle and ends with the board's top edge half a screen below the bottom.
    /// </summary>
    public float GetWndPos(MOVE_EVENT_TYPE eType, bool isStart)
    {
        var h = UsefulFeatures.CameraSize.Y;
        if (eType == MOVE_EVENT_TYPE.show && isStart) return h + Reach(-1);
        if (eType == MOVE_EVENT_TYPE.hide && !isStart) return Reach(1) - h;
        return 0f;
    }

    // The vertical vector from the board's bottom (-1) or top (+1) edge to its pivot.
    private float Reach(int edge) => script_objectSizeGetter?.GetLocalDistance(0, edge).Y ?? 0f;

    private void StartSlide(PopUp_General_Params parms)
    {
        StopRoutine(SlideRoutine);
        StartRoutine(SlideRoutine, OnMoveUpdate(parms));
    }

    private IEnumerator OnMoveUpdate(PopUp_General_Params parms)
    {
        var show = parms.met == MOVE_EVENT_TYPE.show;
        var (alphaFrom, alphaTo) = show ? (0f, fade_value) : (fade_value, 0f);
        if (show)
        {
            OnSound_Show();
            OnShowStart_Virtual();
            OnShowStart_Event();
        }
        else
        {
            OnSound_Hide();
            OnHideStart_Virtual();
            OnHideStart_Event();
        }

        var z = Container.Position.Z;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var t = move_time > 0f ? Math.Clamp(elapsed / move_time, 0f, 1f) : 1f;
            OnUpdateContainerPosition(new Vector3(0f, TweenFunction.GetValue(parms.easeType, parms.y_from, parms.y_to, t), z));
            SetVeil(alphaFrom + (alphaTo - alphaFrom) * t);
            if (elapsed >= move_time) break;
            yield return null;
        }

        if (show) OnShowComplete();
        else OnHideComplete();
    }

    private void SetVeil(float alpha)
    {
        if (fadeSpriteRenderer is not null) fadeSpriteRenderer.Color = new Color(0f, 0f, 0f, alpha);
    }
}
