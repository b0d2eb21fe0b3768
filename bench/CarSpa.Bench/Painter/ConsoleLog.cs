/*
 * Sends painter warnings to standard error, apart from standard output.
 */
using CarSpa.Painter;

namespace CarSpa.Bench.Painter;

internal sealed class ConsoleLog : IPainterLog
{
    public void Warning(string message) => Console.Error.WriteLine("warning: " + message);
}
