namespace CarSpa.Game;

/// <summary>
/// A keyframed float curve, as scene data writes it: keys in time order, cubic Hermite between
/// neighbours, held flat before the first key and after the last.
/// </summary>
public sealed class KeyframeCurve
{
    public List<Keyframe> keys = new();

    public KeyframeCurve() { }

    public KeyframeCurve(params Keyframe[] keys) => this.keys = keys.ToList();

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        var last = keys[^1];
        if (t >= last.time) return last.value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.time) continue;
            var a = keys[i - 1];
            var span = b.time - a.time;
            if (span <= 0f) return b.value;
            var u = (t - a.time) / span;
            var u2 = u * u;
            var u3 = u2 * u;
            return (2f * u3 - 3f * u2 + 1f) * a.value
                 + (u3 - 2f * u2 + u) * span * a.outTangent
                 + (-2f * u3 + 3f * u2) * b.value
                 + (u3 - u2) * span * b.inTangent;
        }
        return last.value;
    }
}
