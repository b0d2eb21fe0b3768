/*
 * Keeps one list of drag steps per axis and derives the speed from their sums.
 * TouchObject.UpdateMovePosition feeds in each step through AddShiftX and AddShiftY, and AddStep
 * decides whether it extends, restarts or clears the list. GetVelocity then divides the summed
 * shift by the summed time. ClearShift, called when a movable object is pressed, keeps one drag
 * from affecting the next.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Records the recent drag steps of a dragged object, per axis, and turns them into a signed speed.
/// The window holds about timeCollect seconds of steps in one direction.
/// </summary>
public class TouchObject_Velocity : Component
{
    public VELOCITY_DIRECTION_TYPE velocityDircetionType = VELOCITY_DIRECTION_TYPE.x;
    public float timeCollect = 0.5f;
    public bool isResetWhenReverse = true;
    public bool isResetWhenStop = true;
    public List<TouchObject_VelocityStruct> list_VelocityStructX = new();
    public List<TouchObject_VelocityStruct> list_VelocityStructY = new();
    /// <summary>
    /// Sign of the last recorded step on the axis, 1 or -1; 0 means no movement has been recorded
    /// since the last clear.
    /// </summary>
    public int velocityDirectionX;
    public int velocityDirectionY;

    /// <summary>
    /// Tested as "not the other axis", so any type except x and y tracks both.
    /// </summary>
    private bool TracksX => velocityDircetionType != VELOCITY_DIRECTION_TYPE.y;
    private bool TracksY => velocityDircetionType != VELOCITY_DIRECTION_TYPE.x;

    public void AddShift(Vector3 shift)
    {
        AddShiftX(shift);
        AddShiftY(shift);
    }

    /// <summary>
    /// Charges the step with the whole Time.DeltaTime, so it expects one call per axis and frame; a
    /// second call would count the same time twice.
    /// </summary>
    public void AddShiftX(Vector3 shift) => AddShiftX(shift, Time.DeltaTime);
    public void AddShiftY(Vector3 shift) => AddShiftY(shift, Time.DeltaTime);

    internal void AddShiftX(Vector3 shift, float deltaTime)
    {
        if (TracksX) AddStep(list_VelocityStructX, ref velocityDirectionX, shift, shift.X, deltaTime);
    }

    internal void AddShiftY(Vector3 shift, float deltaTime)
    {
        if (TracksY) AddStep(list_VelocityStructY, ref velocityDirectionY, shift, shift.Y, deltaTime);
    }

    private void AddStep(List<TouchObject_VelocityStruct> steps, ref int direction, Vector3 shift, float along, float deltaTime)
    {
        // Holding still before the first movement records nothing, so the waiting time does not
        // lower the speed.
        if (along == 0f && direction == 0) return;
        // With isResetWhenStop off, a pause is stored below as a step without shift, and its time
        // pulls the average down.
        if (along == 0f && isResetWhenStop)
        {
            steps.Clear();
            direction = 0;
            return;
        }
        var sign = along >= 0f ? 1 : -1;
        // Steps in the old direction would cancel the new ones: 2 forward and then 2 back would
        // sum to a speed of zero.
        if (along != 0f && direction != 0 && sign != direction && isResetWhenReverse) steps.Clear();
        direction = sign;
        // Checked before the new step is added, and at most one step is dropped. With timeCollect
        // 0.5 and steps of 0.2 s, the fourth step finds 0.6, drops the oldest and brings the sum
        // back to 0.6, so the window can run slightly over.
        if (steps.Count > 0 && GetCollectSumm(steps).deltaTime > timeCollect) steps.RemoveAt(0);
        // The whole vector is stored, although the speed of an axis uses only that axis's
        // component.
        steps.Add(new TouchObject_VelocityStruct(shift, deltaTime));
    }

    public void ClearShift()
    {
        if (TracksX)
        {
            list_VelocityStructX.Clear();
            velocityDirectionX = 0;
        }
        if (TracksY)
        {
            list_VelocityStructY.Clear();
            velocityDirectionY = 0;
        }
    }

    public float GetVelocity()
    {
        var vx = TracksX ? GetVelocity(list_VelocityStructX).X : 0f;
        var vy = TracksY ? GetVelocity(list_VelocityStructY).Y : 0f;
        // The length of both axis speeds combined, so it is never negative: 3 and -4 give 5.
        return MathF.Sqrt(vx * vx + vy * vy);
    }

    /// <summary>
    /// Asking for x or y keeps the sign, which shows the direction of the drag; other values give
    /// the unsigned total.
    /// </summary>
    public float GetVelocity(VELOCITY_DIRECTION_TYPE vdType) => vdType switch
    {
        VELOCITY_DIRECTION_TYPE.x => GetVelocity(list_VelocityStructX).X,
        VELOCITY_DIRECTION_TYPE.y => GetVelocity(list_VelocityStructY).Y,
        _ => GetVelocity(),
    };

    /// <summary>Summed shift over summed duration, per component; zero when no time was recorded.</summary>
    public Vector3 GetVelocity(List<TouchObject_VelocityStruct> list_vs)
    {
        var sum = GetCollectSumm(list_vs);
        // The check covers an empty list and steps without duration, where the division would give
        // no finite number. Shifts of 1 and 2 over 0.25 s each give 3 / 0.5 = 6.
        return sum.deltaTime == 0f ? Vector3.Zero : sum.shift / sum.deltaTime;
    }

    /// <summary>
    /// Returns the totals in the step type itself; an empty list gives zero shift and zero time.
    /// AddStep uses the time, GetVelocity uses both.
    /// </summary>
    public TouchObject_VelocityStruct GetCollectSumm(List<TouchObject_VelocityStruct> list_vs)
    {
        var shift = Vector3.Zero;
        var time = 0f;
        foreach (var step in list_vs)
        {
            shift += step.shift;
            time += step.deltaTime;
        }
        return new TouchObject_VelocityStruct(shift, time);
    }
}
