namespace CarSpa.Engine;

/// <summary>Creation numbers for renderables, so equal sort keys keep the order objects were made in.</summary>
internal static class RenderSequence
{
    private static long last;

    public static long Next() => Interlocked.Increment(ref last);
}
