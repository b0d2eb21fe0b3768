using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Where a car's sideways drive starts and ends, and how loud its engine is on the way. The offsets
/// d(p) are the x distances from the car's left edge (p = -1), centre (0) or right edge (1) to its
/// pivot, measured when the drive starts.
/// </summary>
public static class Car_MovePath
{
    /// <summary>Just outside the screen edge on side <paramref name="dirrection"/>, the near edge touching it.</summary>
    public static float EnterFrom(float cameraWidth, int dirrection, float nearEdgeOffset) =>
        (cameraWidth / 2f + MathF.Abs(nearEdgeOffset)) * dirrection;

    /// <summary>Just beyond the edge on side <paramref name="dirrection"/>, given d(-dirrection), the trailing edge.</summary>
    public static float LeaveAt(float cameraWidth, int dirrection, float trailingEdgeOffset) =>
        cameraWidth * dirrection / 2f + trailingEdgeOffset;

    /// <summary>Grows from silent at <paramref name="startPosX"/> to full at <paramref name="endPosX"/>.</summary>
    public static float EngineVolume(float startPosX, float endPosX, float posX)
    {
        var span = endPosX - startPosX;
        var t = span == 0f ? 1f : Math.Clamp((posX - startPosX) / span, 0f, 1f);
        return TweenFunction.GetValue(EaseType.easeOutSine, 0f, 1f, t);
    }
}
