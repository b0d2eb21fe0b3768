using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Lays out a row of measured objects side by side across the screen or a panel of fixed width,
/// spreading the gaps between a minimum and a maximum. The row is centred on x = 0. A row across
/// the screen is laid out again when the screen changes width.
/// </summary>
public class PanelPosition : Component, IScreenChangedReceiver
{
    public SIZE_TYPE sizeType = SIZE_TYPE.Camera;
    public float fixedSize;
    public ALIGMENT_TYPE aligmentType = ALIGMENT_TYPE.center;
    public bool isLocalPos = true;
    public bool isUseAutoScale = true;
    public float leftMargin;
    public float rightMargin;
    public float distanceBetween_Min;
    public float distanceBetween_Max;
    public List<objectSizeGetter> list_OSG = new();
    public float objectsLength;
    public float borderLeft;
    public float borderRight;
    public float distanceBetween;

    private bool isLaidOut;

    void IScreenChangedReceiver.OnScreenChanged()
    {
        if (isLaidOut && sizeType != SIZE_TYPE.Fixed) Init();
    }

    public void Init()
    {
        isLaidOut = true;
        objectsLength = 0f;
        foreach (var item in list_OSG) objectsLength += item.Size.X;

        var width = sizeType == SIZE_TYPE.Fixed ? fixedSize : UsefulFeatures.CameraSize.X;
        borderLeft = leftMargin - width / 2f;
        borderRight = width / 2f - rightMargin;

        if (!isUseAutoScale)
        {
            distanceBetween = distanceBetween_Max;
        }
        else
        {
            // With one item the division gives ±infinity (or NaN for no free width): the
            // comparisons then pick a bound, and no gap is used anyway.
            var g = (borderRight - borderLeft - objectsLength) / (list_OSG.Count - 1);
            distanceBetween = g > distanceBetween_Max ? distanceBetween_Max : g >= distanceBetween_Min ? g : distanceBetween_Min;
        }

        var n = list_OSG.Count;
        switch (aligmentType)
        {
            case ALIGMENT_TYPE.left:
            case ALIGMENT_TYPE.width:
                LayOutRightwards(borderLeft);
                break;
            case ALIGMENT_TYPE.center:
                LayOutRightwards(-(objectsLength + distanceBetween * (n - 1)) / 2f);
                break;
            case ALIGMENT_TYPE.right:
                LayOutLeftwards(borderRight);
                break;
        }
    }

    private void LayOutRightwards(float x)
    {
        foreach (var item in list_OSG)
        {
            var d = item.GetLocalDistance(0, 0).X;
            var w = item.Size.X;
            x += d + w / 2f;
            SetX(item, x);
            x += w / 2f + distanceBetween;
        }
    }

    private void LayOutLeftwards(float x)
    {
        for (var i = list_OSG.Count - 1; i >= 0; i--)
        {
            var item = list_OSG[i];
            var d = item.GetLocalDistance(0, 0).X;
            var w = item.Size.X;
            x -= d + w / 2f;
            SetX(item, x);
            x -= w / 2f + distanceBetween;
        }
    }

    private void SetX(objectSizeGetter item, float x)
    {
        var t = item.Measured;
        if (isLocalPos) t.LocalPosition = t.LocalPosition with { X = x };
        else t.Position = t.Position with { X = x };
    }
}
