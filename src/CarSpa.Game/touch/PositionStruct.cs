using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One point held in world, screen and viewport coordinates at once.</summary>
public sealed class PositionStruct
{
    public Vector3 worldPos;
    public Vector3 screenPos;
    public Vector3 viewPos;

    public PositionStruct() { }

    public PositionStruct(PositionStruct other) => SetPositionStruct(other);

    public Vector3 WorldPos => worldPos;
    public Vector3 ScreenPos => screenPos;
    public Vector3 ViewPos => viewPos;

    /// <summary>Without a camera the point is taken as it is in all three systems.</summary>
    public void SetScreenPos(Vector3 screenPos, Camera? camera)
    {
        this.screenPos = screenPos;
        viewPos = camera?.ScreenToViewportPoint(screenPos) ?? screenPos;
        worldPos = camera?.ScreenToWorldPoint(screenPos) ?? screenPos;
    }

    public void SetWorldPos(Vector3 worldPos, Camera? camera)
    {
        this.worldPos = worldPos;
        viewPos = camera?.WorldToViewportPoint(worldPos) ?? worldPos;
        screenPos = camera?.WorldToScreenPoint(worldPos) ?? worldPos;
    }

    public void SetPositionStruct(PositionStruct other)
    {
        worldPos = other.worldPos;
        screenPos = other.screenPos;
        viewPos = other.viewPos;
    }

    /// <summary>this = this − other, in all three systems.</summary>
    public void SetDiff(PositionStruct other)
    {
        worldPos -= other.worldPos;
        screenPos -= other.screenPos;
        viewPos -= other.viewPos;
    }

    /// <summary>The sums over the list, divided by the count only for two or more entries.</summary>
    public void SetAverage(List<PositionStruct> list) => SetAverage(list, list.Count);

    internal void SetAverage(List<PositionStruct> list, int count)
    {
        worldPos = screenPos = viewPos = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            worldPos += list[i].worldPos;
            screenPos += list[i].screenPos;
            viewPos += list[i].viewPos;
        }
        if (count < 2) return;
        worldPos /= count;
        screenPos /= count;
        viewPos /= count;
    }

    public Vector3 GetPos(COORDINATE_USING_TYPE coordinateType) => coordinateType switch
    {
        COORDINATE_USING_TYPE.viewportPoint => viewPos,
        COORDINATE_USING_TYPE.worldPoint => worldPos,
        COORDINATE_USING_TYPE.screenPoint => screenPos,
        _ => Vector3.Zero,
    };
}
