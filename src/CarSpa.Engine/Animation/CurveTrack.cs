namespace CarSpa.Engine;

/// <summary>
/// One keyframed value of a clip on the object at <see cref="Path"/> ("" the animated object itself):
/// linear between keys, the first key's value before it and the last key's after it.
/// </summary>
public sealed class CurveTrack
{
    private readonly float[] times;
    private readonly float[] values;

    /// <param name="times">Key times in seconds, strictly increasing; as many as values, at least one.</param>
    public CurveTrack(string path, AnimatedProperty property, float[] times, float[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("a curve needs as many key times as values, and at least one key");
        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public int KeyCount => times.Length;
    public float TimeOf(int key) => times[key];
    public float ValueOf(int key) => values[key];

    /// <summary>The value at a clip time; exactly a key's value at its time.</summary>
    public float Evaluate(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0]) return values[0];
        if (time >= times[last]) return values[last];
        var i = KeyIndex.Before(times, time);
        var t = (time - times[i]) / (times[i + 1] - times[i]);
        return values[i] + (values[i + 1] - values[i]) * t;
    }
}
