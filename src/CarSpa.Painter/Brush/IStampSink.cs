namespace CarSpa.Painter;

/// <summary>Receives the stamp points a stroke walks through, in engine units.</summary>
internal interface IStampSink
{
    void Stamp(float x, float y);
}
