namespace CarSpa.Painter;

/// <summary>
/// Turns the touch points of a stroke into evenly spaced stamps, however far apart the points are, so a fast
/// drag leaves no gaps. Only the part of a segment inside <see cref="Reach"/> is walked, so a wild point far off
/// screen costs nothing.
/// </summary>
internal sealed class StrokeWalker
{
    private float _lastX, _lastY;
    private float _sinceStamp;

    public bool IsActive { get; private set; }

    /// <summary>Where stamps can still change something (engine units); empty means nowhere.</summary>
    public (float X0, float Y0, float X1, float Y1) Reach { get; set; }

    public void Begin(float x, float y, IStampSink sink)
    {
        IsActive = true;
        _lastX = x;
        _lastY = y;
        _sinceStamp = 0;
        if (Inside(x, y)) sink.Stamp(x, y);
    }

    public void MoveTo(float x, float y, float spacing, IStampSink sink)
    {
        float fromX = _lastX, fromY = _lastY;
        _lastX = x;
        _lastY = y;
        if (x == fromX && y == fromY) return;
        if (!Clip(fromX, fromY, x, y, out double t0, out double t1))
        {
            _sinceStamp = 0;
            return;
        }
        // Walk the clipped piece only; its ends lie near the car, so float steps along it stay exact enough.
        float sx = (float)(fromX + ((double)x - fromX) * t0), sy = (float)(fromY + ((double)y - fromY) * t0);
        float ex = (float)(fromX + ((double)x - fromX) * t1), ey = (float)(fromY + ((double)y - fromY) * t1);
        float length = MathF.Sqrt((ex - sx) * (ex - sx) + (ey - sy) * (ey - sy));
        bool entered = t0 > 0;
        // Where the stroke comes back in from outside, spacing starts afresh at the entry point.
        float first = entered ? 0 : spacing - _sinceStamp;
        float last = entered ? 0 : -_sinceStamp;
        for (int j = 0; ; j++)
        {
            float d = first + j * spacing;
            if (d > length) break;
            float t = length > 0 ? d / length : 0;
            sink.Stamp(sx + (ex - sx) * t, sy + (ey - sy) * t);
            last = d;
        }
        _sinceStamp = t1 < 1 ? 0 : length - last;
    }

    /// <summary>Walks to the lifting point and stamps it, so the stroke ends exactly under the finger.</summary>
    public void End(float x, float y, float spacing, IStampSink sink)
    {
        if (!IsActive) return;
        MoveTo(x, y, spacing, sink);
        if (_sinceStamp > 0 && Inside(x, y)) sink.Stamp(x, y);
        IsActive = false;
    }

    /// <summary>Forgets the stroke without drawing its last piece (the car it was on is gone).</summary>
    public void Cancel() => IsActive = false;

    private bool Inside(float x, float y) => x >= Reach.X0 && x <= Reach.X1 && y >= Reach.Y0 && y <= Reach.Y1;

    // Liang-Barsky: the part [t0, t1] of the segment inside the reach box.
    private bool Clip(double ax, double ay, double bx, double by, out double t0, out double t1)
    {
        t0 = 0;
        t1 = 1;
        double dx = bx - ax, dy = by - ay;
        return Edge(-dx, ax - Reach.X0, ref t0, ref t1) && Edge(dx, Reach.X1 - ax, ref t0, ref t1)
            && Edge(-dy, ay - Reach.Y0, ref t0, ref t1) && Edge(dy, Reach.Y1 - ay, ref t0, ref t1);
    }

    private static bool Edge(double p, double q, ref double t0, ref double t1)
    {
        if (p == 0) return q >= 0;
        double r = q / p;
        if (p < 0)
        {
            if (r > t1) return false;
            if (r > t0) t0 = r;
        }
        else
        {
            if (r < t0) return false;
            if (r < t1) t1 = r;
        }
        return true;
    }
}
