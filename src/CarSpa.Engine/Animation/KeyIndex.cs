namespace CarSpa.Engine;

internal static class KeyIndex
{
    /// <summary>The last key at or before the time; the time lies strictly inside the keys' span.</summary>
    public static int Before(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1; // times[lo] <= time < times[hi]
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }
}
