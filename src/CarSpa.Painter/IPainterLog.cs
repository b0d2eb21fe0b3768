namespace CarSpa.Painter;

/// <summary>Where the painter reports bad input; each kind of problem is reported once.</summary>
public interface IPainterLog
{
    void Warning(string message);
}
