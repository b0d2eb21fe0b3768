namespace CarSpa.Engine;

/// <summary>A value drawn between Min and Max (equal for a constant).</summary>
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public readonly float Draw() => Min == Max ? Min : GameRandom.Range(Min, Max);

    public readonly float Lerp(float t) => Min + (Max - Min) * t;
}
